global using Brickhop.Game.Level.Checks;
