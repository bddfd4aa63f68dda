namespace Brickhop.Game; internal static class GamePlaceholder { }
