/*
 * Gathers values through chained calls, each returning this same builder, until Build hands them
 * to a new AdRequest. Lists keep duplicates, while a repeated setter overwrites.
 */
namespace Brickhop.Game.Ads;

/// <summary>Collects an ad request's targeting values, in the calls' order, and builds the request.</summary>
internal sealed class AdRequestBuilder
{
    internal List<string> TestDevices { get; } = new();
    internal List<string> Keywords { get; } = new();
    /// <summary>
    /// Stays null until set, so a request can tell "never given" from Gender.Unknown.
    /// </summary>
    internal Gender? Gender { get; private set; }
    internal DateOnly? Birthday { get; private set; }
    internal bool? TagForChildDirectedTreatment { get; private set; }
    internal Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        TestDevices.Add(deviceId);
        return this;
    }

    public AdRequestBuilder AddKeyword(string keyword)
    {
        Keywords.Add(keyword);
        return this;
    }

    public AdRequestBuilder SetGender(Gender gender)
    {
        Gender = gender;
        return this;
    }

    public AdRequestBuilder SetBirthday(DateOnly birthday)
    {
        Birthday = birthday;
        return this;
    }

    public AdRequestBuilder TagForChildDirected(bool childDirected)
    {
        TagForChildDirectedTreatment = childDirected;
        return this;
    }

    public AdRequestBuilder AddExtra(string key, string value)
    {
        // The indexer replaces the value of a repeated key, where Add would throw.
        Extras[key] = value;
        return this;
    }

    /// <summary>
    /// AdRequest copies the lists and extras, so later calls on this builder leave a built request
    /// unchanged.
    /// </summary>
    public AdRequest Build() => new(this);
}
