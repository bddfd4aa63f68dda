namespace Brickhop.Game.Ads;

/// <summary>
/// A built ad request. Its targeting values are kept here and nowhere else: the offline platform reads none
/// of them, and nothing sends them anywhere.
/// </summary>
internal sealed class AdRequest
{
    internal AdRequest(AdRequestBuilder from)
    {
        TestDevices = from.TestDevices.ToArray();
        Keywords = from.Keywords.ToArray();
        Gender = from.Gender;
        Birthday = from.Birthday;
        TagForChildDirectedTreatment = from.TagForChildDirectedTreatment;
        Extras = new Dictionary<string, string>(from.Extras, StringComparer.Ordinal);
    }

    public IReadOnlyList<string> TestDevices { get; }

    public IReadOnlyList<string> Keywords { get; }

    public Gender? Gender { get; }

    public DateOnly? Birthday { get; }

    public bool? TagForChildDirectedTreatment { get; }

    public IReadOnlyDictionary<string, string> Extras { get; }
}
