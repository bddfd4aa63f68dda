<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.8" tiledversion="1.8.2" name="tall" tilewidth="12" tileheight="20" tilecount="4" columns="2">
 <tileoffset x="2" y="-3"/>
 <image source="tall.png" width="24" height="40"/>
</tileset>
