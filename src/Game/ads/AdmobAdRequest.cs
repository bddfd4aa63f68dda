namespace Brickhop.Game.Ads;

/// <summary>Builds every ad request the same way. Its values stay inside the request.</summary>
internal sealed class AdmobAdRequest
{
    public AdRequest CreateAdRequest() => new AdRequestBuilder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice("")
        .AddKeyword("game")
        .SetGender(Gender.Male)
        .SetBirthday(new DateOnly(1985, 1, 1))
        .TagForChildDirected(false)
        .AddExtra("color_bg", "9B30FF")
        .Build();
}
