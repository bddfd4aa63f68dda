<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.8" tiledversion="1.8.2" name="props" tilewidth="16" tileheight="24" tilecount="3" columns="0">
 <grid orientation="orthogonal" width="1" height="1"/>
 <tile id="0">
  <image width="8" height="8" source="props/bush.png"/>
 </tile>
 <tile id="2">
  <image width="16" height="24" source="props/tree.png"/>
 </tile>
 <tile id="5">
  <image width="12" height="6" source="props/rock.png"/>
 </tile>
</tileset>
