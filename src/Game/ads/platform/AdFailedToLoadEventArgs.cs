namespace Brickhop.Game.Ads;

/// <summary>Why an ad did not load (no fill, ads switched off, art missing).</summary>
internal sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }
}
