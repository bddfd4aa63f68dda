<?xml version="1.0" encoding="UTF-8"?>
<tileset version="1.8" tiledversion="1.8.2" name="entities" tilewidth="96" tileheight="64" tilecount="54" columns="0" objectalignment="topleft">
 <grid orientation="orthogonal" width="1" height="1"/>
 <tile id="0">
  <image width="32" height="32" source="pictures/player.png"/>
 </tile>
 <tile id="1">
  <image width="32" height="32" source="pictures/coin.png"/>
 </tile>
 <tile id="2">
  <image width="32" height="64" source="pictures/checkpoint.png"/>
 </tile>
 <tile id="3">
  <image width="32" height="32" source="pictures/finish.png"/>
 </tile>
 <tile id="4">
  <image width="32" height="32" source="pictures/trampoline.png"/>
 </tile>
 <tile id="5">
  <image width="32" height="32" source="pictures/crumbling_block.png"/>
 </tile>
 <tile id="6">
  <image width="32" height="32" source="pictures/boss_door.png"/>
 </tile>
 <tile id="7">
  <image width="96" height="16" source="pictures/platform_horizontal.png"/>
 </tile>
 <tile id="8">
  <image width="96" height="16" source="pictures/platform_zigzag.png"/>
 </tile>
 <tile id="9">
  <image width="96" height="16" source="pictures/platform_gravity.png"/>
 </tile>
 <tile id="10">
  <image width="96" height="16" source="pictures/platform_vertical.png"/>
 </tile>
 <tile id="11">
  <image width="96" height="16" source="pictures/platform_vertical_multiple.png"/>
 </tile>
 <tile id="12">
  <image width="96" height="16" source="pictures/platform_motor.png"/>
 </tile>
 <tile id="13">
  <image width="96" height="16" source="pictures/platform_motor_big.png"/>
 </tile>
 <tile id="14">
  <image width="32" height="32" source="pictures/bonus_block_coin.png"/>
 </tile>
 <tile id="15">
  <image width="32" height="32" source="pictures/bonus_block_mush.png"/>
 </tile>
 <tile id="16">
  <image width="32" height="32" source="pictures/bonus_block_flower.png"/>
 </tile>
 <tile id="17">
  <image width="32" height="32" source="pictures/bonus_block_star.png"/>
 </tile>
 <tile id="18">
  <image width="32" height="32" source="pictures/brick_block_0.png"/>
 </tile>
 <tile id="19">
  <image width="32" height="32" source="pictures/brick_block_0_coin.png"/>
 </tile>
 <tile id="20">
  <image width="32" height="32" source="pictures/brick_block_0_mush.png"/>
 </tile>
 <tile id="21">
  <image width="32" height="32" source="pictures/brick_block_0_flower.png"/>
 </tile>
 <tile id="22">
  <image width="32" height="32" source="pictures/brick_block_0_star.png"/>
 </tile>
 <tile id="23">
  <image width="32" height="32" source="pictures/brick_block_1.png"/>
 </tile>
 <tile id="24">
  <image width="32" height="32" source="pictures/brick_block_1_coin.png"/>
 </tile>
 <tile id="25">
  <image width="32" height="32" source="pictures/brick_block_1_mush.png"/>
 </tile>
 <tile id="26">
  <image width="32" height="32" source="pictures/brick_block_1_flower.png"/>
 </tile>
 <tile id="27">
  <image width="32" height="32" source="pictures/brick_block_1_star.png"/>
 </tile>
 <tile id="28">
  <image width="32" height="32" source="pictures/brick_block_2.png"/>
 </tile>
 <tile id="29">
  <image width="32" height="32" source="pictures/brick_block_2_coin.png"/>
 </tile>
 <tile id="30">
  <image width="32" height="32" source="pictures/brick_block_2_mush.png"/>
 </tile>
 <tile id="31">
  <image width="32" height="32" source="pictures/brick_block_2_flower.png"/>
 </tile>
 <tile id="32">
  <image width="32" height="32" source="pictures/brick_block_2_star.png"/>
 </tile>
 <tile id="33">
  <image width="64" height="32" source="pictures/bonus_room_enter.png"/>
 </tile>
 <tile id="34">
  <image width="32" height="32" source="pictures/bonus_room_fall.png"/>
 </tile>
 <tile id="35">
  <image width="32" height="32" source="pictures/bonus_room_spawn.png"/>
 </tile>
 <tile id="36">
  <image width="64" height="32" source="pictures/bonus_room_exit.png"/>
 </tile>
 <tile id="37">
  <image width="32" height="32" source="pictures/enemy_worm.png"/>
 </tile>
 <tile id="38">
  <image width="32" height="32" source="pictures/enemy_snail.png"/>
 </tile>
 <tile id="39">
  <image width="32" height="32" source="pictures/enemy_frog.png"/>
 </tile>
 <tile id="40">
  <image width="32" height="32" source="pictures/enemy_vbird.png"/>
 </tile>
 <tile id="41">
  <image width="32" height="32" source="pictures/enemy_cactus.png"/>
 </tile>
 <tile id="42">
  <image width="32" height="32" source="pictures/enemy_crab.png"/>
 </tile>
 <tile id="43">
  <image width="32" height="32" source="pictures/enemy_octopus.png"/>
 </tile>
 <tile id="44">
  <image width="32" height="32" source="pictures/enemy_bird.png"/>
 </tile>
 <tile id="45">
  <image width="32" height="48" source="pictures/enemy_skeleton.png"/>
 </tile>
 <tile id="46">
  <image width="32" height="32" source="pictures/enemy_chain.png"/>
 </tile>
 <tile id="47">
  <image width="32" height="32" source="pictures/enemy_saw.png"/>
 </tile>
 <tile id="48">
  <image width="32" height="32" source="pictures/enemy_fireball.png"/>
 </tile>
 <tile id="49">
  <image width="32" height="24" source="pictures/enemy_spider.png"/>
 </tile>
 <tile id="50">
  <image width="64" height="64" source="pictures/enemy_turtle.png"/>
 </tile>
 <tile id="51">
  <image width="32" height="24" source="pictures/enemy_ffish.png"/>
 </tile>
 <tile id="52">
  <image width="32" height="32" source="pictures/enemy_hedgehog.png"/>
 </tile>
 <tile id="53">
  <image width="32" height="24" source="pictures/enemy_sea_fish.png"/>
 </tile>
</tileset>
