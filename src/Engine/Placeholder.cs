namespace Brickhop.Engine; internal static class EnginePlaceholder { }
