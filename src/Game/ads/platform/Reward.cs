namespace Brickhop.Game.Ads;

/// <summary>What a watched rewarded video pays out.</summary>
internal sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
