<?xml version="1.0" encoding="UTF-8"?>
<!-- Saved when blocks.png was half as wide and high: the file's size, columns and count are out of date. -->
<tileset version="1.8" tiledversion="1.8.2" name="outdated" tilewidth="8" tileheight="8" tilecount="2" columns="2">
 <image source="blocks.png" width="16" height="8"/>
</tileset>
