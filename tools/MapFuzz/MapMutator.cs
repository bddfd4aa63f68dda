/*
 * Mutates a Tiled map as plain text, so that maps can be damaged in ways a writer of valid XML
 * could not produce. Mutate takes one to four steps, and each helper receives the text left by the
 * step before and gives back a new text, or the same one when it finds nothing to work on. Targets
 * are found by regular expressions and string searches instead of an XML parser, because an
 * earlier step may already have broken the markup. The only changing state is the caller's Random:
 * adding, removing or reordering draws, or entries in the word tables, changes what a seed replays
 * to.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Brickhop.Game.Level;

namespace Brickhop.Tools.MapFuzz;

/// <summary>
/// Seeded, deterministic mutations of a map's text: the same seed and map give the same bytes. Each case applies
/// one to four of them: numbers pushed to their limits, elements removed, duplicated, moved or spliced in from
/// another map, attributes removed or duplicated, truncation, flipped characters in tile data, odd words in the
/// game's object groups and properties, wild polygons, deep nesting and a broken XML declaration.
/// </summary>
internal static partial class MapMutator
{
    /// <summary>
    /// Counted in characters: 17 &lt;&lt; 20 is 17,825,792. A step whose result is longer is
    /// undone, yet still counts as one of the case's steps.
    /// </summary>
    private const int MaxLength = 17 << 20;
    private const int MaxCopies = 20;

    /// <summary>
    /// Entries are pasted between quotes without escaping, so none may hold a quote, an ampersand
    /// or an angle bracket. Several sit on either side of a limit, such as 2147483647 and
    /// 2147483648 for a signed 32-bit integer; 1e308 fits a double but not a float.
    /// </summary>
    private static readonly string[] BoundaryNumbers =
    [
        "0", "-1", "1", "2", "-32", "31", "33", "64.5", "-0.5", "2147483647", "-2147483648", "2147483648", "4294967295",
        "4294967296", "1e12", "-1e12", "1e30", "1e38", "-1e38", "1e308", "-1e308", "NaN", "Infinity", "", "x", "0x10", "1,5",
    ];

    // The game's own words, and near misses of them and of Tiled's property types.
    private static readonly string[] GameWords =
    [
        .. LevelWords.AllGroups, .. LevelWords.GroundTypes, .. LevelWords.BonusRoomMarks, .. LevelWords.Items,
        .. LevelWords.BlockLooks, .. LevelWords.EnemyKinds,
        "enemyObstacle", "Coin", "3", "", "class", "int", "bool", "float", "color", "file",
    ];

    /// <summary>
    /// These names go unescaped into both a regular expression and the markup, so keep them to
    /// plain letters.
    /// </summary>
    private static readonly string[] Attributes =
    [
        "x", "y", "width", "height", "tilewidth", "tileheight", "firstgid", "gid", "spacing", "margin", "columns",
        "tilecount", "offsetx", "offsety", "rotation", "opacity", "id", "name", "type", "value", "encoding",
        "compression", "infinite", "visible", "source", "points", "parallaxx", "tintcolor", "orientation", "renderorder",
    ];

    public static string Mutate(string text, Random random, IReadOnlyList<(string Name, string Text)> corpus)
    {
        // Next(4) gives 0 to 3, hence one to four steps.
        int count = 1 + random.Next(4);
        for (int i = 0; i < count; i++)
        {
            string before = text;
            // BoundaryNumber has two of the fifteen chances, the other kinds one each; 14 falls
            // through to SetAttribute. For a splice the donor map is drawn here, before Splice
            // makes its own draws.
            text = random.Next(15) switch
            {
                0 or 1 => BoundaryNumber(text, random),
                2 => RemoveElement(text, random),
                3 => DuplicateElement(text, random),
                4 => MoveElement(text, random),
                5 => Splice(text, random, corpus[random.Next(corpus.Count)].Text),
                6 => RemoveAttribute(text, random),
                7 => DuplicateAttribute(text, random),
                8 => Truncate(text, random),
                9 => FlipData(text, random),
                10 => GameWord(text, random),
                11 => WildPolygon(text, random),
                12 => Nest(text, random),
                13 => Declaration(text, random),
                _ => SetAttribute(text, random),
            };
            // Growth stops a little past what the reader takes, so the length limit itself is tried too.
            if (text.Length > MaxLength) text = before;
        }
        return text;
    }

    private static string BoundaryNumber(string text, Random random)
    {
        // Only values that are a single number match, so a points list such as "0,0 32,0" is
        // passed over, while the version in an XML declaration can be hit.
        var numbers = NumberValue().Matches(text);
        if (numbers.Count == 0) return text;
        var m = numbers[random.Next(numbers.Count)];
        // Group 1 is the number without its quotes, so the quotes stay in place round the new
        // value.
        var g = m.Groups[1];
        return text[..g.Index] + BoundaryNumbers[random.Next(BoundaryNumbers.Length)] + text[(g.Index + g.Length)..];
    }

    private static string SetAttribute(string text, Random random)
    {
        var tags = StartTag().Matches(text);
        if (tags.Count == 0) return text;
        var tag = tags[random.Next(tags.Count)];
        string name = Attributes[random.Next(Attributes.Length)];
        string value = random.Next(2) == 0 ? BoundaryNumbers[random.Next(BoundaryNumbers.Length)] : GameWords[random.Next(GameWords.Length)];
        // Just past the tag's name: for "<tile" at index 10 this is 10 + 4 + 1 = 15. An attribute
        // put here fits whether a space, a slash or the closing bracket comes next.
        int at = tag.Index + tag.Groups[1].Length + 1;
        var existing = new Regex($"\\s{name}=\"[^\"]*\"").Match(text, at, Math.Max(0, tag.Index + tag.Length - at));
        if (existing.Success)
            return text[..existing.Index] + $" {name}=\"{value}\"" + text[(existing.Index + existing.Length)..];
        return text[..at] + $" {name}=\"{value}\"" + text[at..];
    }

    /// <summary>
    /// The element goes with all it contains; if the root is picked, only what stood outside it is
    /// left.
    /// </summary>
    private static string RemoveElement(string text, Random random) =>
        PickElement(text, random, out int start, out int end) ? text[..start] + text[end..] : text;

    private static string DuplicateElement(string text, Random random)
    {
        if (!PickElement(text, random, out int start, out int end)) return text;
        // A few copies, not hundreds: hundreds of enemies on one spot test the contact load, not the reading of a map.
        int copies = random.Next(4) == 0 ? 1 + random.Next(MaxCopies) : 1;
        // Reserves the exact final length, since one large element copied many times would
        // otherwise make the buffer grow again and again.
        var sb = new StringBuilder(text.Length + (end - start) * copies);
        // This first piece already includes the original element, so the copies follow straight
        // after it as siblings.
        sb.Append(text, 0, end);
        for (int i = 0; i < copies; i++) sb.Append(text, start, end - start);
        sb.Append(text, end, text.Length - end);
        return sb.ToString();
    }

    private static string MoveElement(string text, Random random)
    {
        if (!PickElement(text, random, out int start, out int end)) return text;
        string element = text[start..end];
        string rest = text[..start] + text[end..];
        // Searched in the remaining text, because cutting the element out shifts the offsets
        // behind it.
        var tags = StartTag().Matches(rest);
        // With no tag left to stand before, as when the root was picked, the move ends as a
        // removal.
        if (tags.Count == 0) return rest;
        int at = tags[random.Next(tags.Count)].Index;
        return rest[..at] + element + rest[at..];
    }

    private static string Splice(string text, Random random, string donor)
    {
        // The element keeps the donor's ids and tile numbers, which may clash with this map's or
        // point at nothing. The donor can also be the very map being mutated.
        if (!PickElement(donor, random, out int start, out int end)) return text;
        var tags = StartTag().Matches(text);
        if (tags.Count == 0) return text;
        int at = tags[random.Next(tags.Count)].Index;
        return text[..at] + donor[start..end] + text[at..];
    }

    private static string RemoveAttribute(string text, Random random)
    {
        var attributes = Attribute().Matches(text);
        if (attributes.Count == 0) return text;
        var m = attributes[random.Next(attributes.Count)];
        // The match includes the white space before the name, so no gap is left behind.
        return text[..m.Index] + text[(m.Index + m.Length)..];
    }

    private static string DuplicateAttribute(string text, Random random)
    {
        var attributes = Attribute().Matches(text);
        if (attributes.Count == 0) return text;
        var m = attributes[random.Next(attributes.Count)];
        // XML forbids the same attribute twice in one tag, so the copy makes the map malformed
        // even though its value is unchanged.
        return text[..(m.Index + m.Length)] + m.Value + text[(m.Index + m.Length)..];
    }

    /// <summary>
    /// The upper bound is Length + 1, so the cut can leave anything from an empty text to the whole
    /// of it.
    /// </summary>
    private static string Truncate(string text, Random random) => text[..random.Next(text.Length + 1)];

    private static string FlipData(string text, Random random)
    {
        var data = DataText().Matches(text);
        if (data.Count == 0) return text;
        var g = data[random.Next(data.Count)].Groups[1];
        // Next(0) returns 0, so without this check an empty block would have the bracket of the
        // following tag overwritten.
        if (g.Length == 0) return text;
        var chars = text.ToCharArray();
        int flips = 1 + random.Next(8);
        // Mixes the characters of comma-separated and base64 data. It has no angle bracket, so the
        // flips spoil the data and leave the tags around it whole.
        const string alphabet = "0123456789,ABCDEFabcdef+/=-\n ";
        for (int i = 0; i < flips; i++) chars[g.Index + random.Next(g.Length)] = alphabet[random.Next(alphabet.Length)];
        return new string(chars);
    }

    private static string GameWord(string text, Random random)
    {
        var values = NameOrValue().Matches(text);
        if (values.Count == 0) return text;
        // Group 1 is the attribute's name and group 2 its value; only the value is replaced.
        var g = values[random.Next(values.Count)].Groups[2];
        return text[..g.Index] + GameWords[random.Next(GameWords.Length)] + text[(g.Index + g.Length)..];
    }

    private static string WildPolygon(string text, Random random)
    {
        // One time in eight 0 to 399 corners, otherwise 1 to 8, so shapes with too few corners to
        // enclose an area come up too.
        int n = random.Next(8) == 0 ? random.Next(0, 400) : random.Next(1, 9);
        // Half the draws keep the scale of 64; each corner then lies between minus and plus the
        // scale on both axes.
        double scale = random.Next(6) switch { 0 => 1e30, 1 => 1e7, 2 => 0.001, _ => 64 };
        var points = new StringBuilder();
        for (int i = 0; i < n; i++)
        {
            double px = (random.NextDouble() * 2 - 1) * scale, py = (random.NextDouble() * 2 - 1) * scale;
            if (random.Next(5) == 0 && i > 0) { px = 0; py = 0; } // repeated and collinear corners
            // The invariant culture matters: a decimal comma would be read as the separator
            // between x and y.
            points.Append(px.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(py.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
        }
        string kind = random.Next(3) == 0 ? "polyline" : "polygon";
        string x = random.Next(4) == 0 ? BoundaryNumbers[random.Next(BoundaryNumbers.Length)] : random.Next(0, 640).ToString(CultureInfo.InvariantCulture);
        string obj = $"<object id=\"{900 + random.Next(99)}\" x=\"{x}\" y=\"{random.Next(0, 320)}\"><{kind} points=\"{points.ToString().TrimEnd()}\"/></object>";
        var groups = PhysicsGroup().Matches(text);
        if (groups.Count > 0)
        {
            var group = groups[random.Next(groups.Count)];
            int at = group.Index + group.Length;
            return text[..at] + obj + text[at..];
        }
        int close = text.LastIndexOf("</map>", StringComparison.Ordinal);
        // An earlier truncation may have cut the end tag off, which leaves no place for a new
        // group.
        if (close < 0) return text;
        return text[..close] + $"<objectgroup id=\"99\" name=\"{(random.Next(2) == 0 ? "physics" : "trap")}\">{obj}</objectgroup>" + text[close..];
    }

    private static string Nest(string text, Random random)
    {
        // One time in three the depth may reach 29,999, to strain code that recurses per level;
        // otherwise it stays below 80.
        int depth = random.Next(3) == 0 ? random.Next(1, 30000) : random.Next(1, 80);
        if (random.Next(2) == 0)
        {
            if (!PickElement(text, random, out int start, out int end)) return text;
            var sb = new StringBuilder();
            sb.Append(text, 0, start);
            for (int i = 0; i < depth; i++) sb.Append("<group id=\"").Append(i).Append("\" name=\"g\">");
            sb.Append(text, start, end - start);
            for (int i = 0; i < depth; i++) sb.Append("</group>");
            sb.Append(text, end, text.Length - end);
            return sb.ToString();
        }
        // Builds class properties inside one another, with a single plain value at the innermost
        // level.
        var props = new StringBuilder("<properties>");
        for (int i = 0; i < depth; i++) props.Append("<property name=\"c\" type=\"class\"><properties>");
        props.Append("<property name=\"v\" value=\"1\"/>");
        for (int i = 0; i < depth; i++) props.Append("</properties></property>");
        props.Append("</properties>");
        var tags = StartTag().Matches(text);
        if (tags.Count == 0) return text;
        var tag = tags[random.Next(tags.Count)];
        int after = text.IndexOf('>', tag.Index);
        // A self-closing tag has no inside to hold the properties, so the text is left alone.
        if (after < 0 || text[after - 1] == '/') return text;
        return text[..(after + 1)] + props + text[(after + 1)..];
    }

    private static string Declaration(string text, Random random)
    {
        string[] declarations = ["<?xml version=\"1.0x\"?>", "<?xml version=\"2.0\"?>", "<?xml encoding=\"UTF-8\"?>", "<?xml version=\"1.0\" encoding=\"bogus\"?>", "", "<?xml version=\"1.1\"?>"];
        string replacement = declarations[random.Next(declarations.Length)];
        // Stays -1 when there is no declaration or its end is missing; the replacement then goes
        // in front of the whole text instead of taking the old one's place.
        int end = text.StartsWith("<?xml", StringComparison.Ordinal) ? text.IndexOf("?>", StringComparison.Ordinal) : -1;
        return end >= 0 ? replacement + text[(end + 2)..] : replacement + text;
    }

    /// <summary>Picks a random element and finds where it ends (its matching end tag, or its own "/>").</summary>
    private static bool PickElement(string text, Random random, out int start, out int end)
    {
        // The results count only when the method returns true: start may already be set when a
        // later step fails.
        start = end = 0;
        var tags = StartTag().Matches(text);
        if (tags.Count == 0) return false;
        var tag = tags[random.Next(tags.Count)];
        string name = tag.Groups[1].Value;
        start = tag.Index;
        int close = text.IndexOf('>', start);
        if (close < 0) return false;
        if (text[close - 1] == '/')
        {
            end = close + 1;
            return true;
        }
        // Depth counts open elements of the picked name only. In <group><group/><layer/></group>
        // the inner group closes itself and leaves it at 1, the layer is not looked at, and the
        // end tag brings it to 0.
        int depth = 1, at = close + 1;
        // The character required after the name keeps "object" from also matching "objectgroup".
        var same = new Regex($"<(/?){Regex.Escape(name)}[\\s>/]");
        while (depth > 0)
        {
            var m = same.Match(text, at);
            // No matching end tag, as after a truncation: the pick fails and the caller leaves the
            // text as it was.
            if (!m.Success) return false;
            int gt = text.IndexOf('>', m.Index);
            if (gt < 0) return false;
            if (m.Groups[1].Length > 0) depth--;
            else if (text[gt - 1] != '/') depth++;
            at = gt + 1;
        }
        end = at;
        return true;
    }

    /// <summary>
    /// A letter must follow the bracket, which leaves out end tags, comments and the XML
    /// declaration.
    /// </summary>
    [GeneratedRegex("<([A-Za-z][A-Za-z0-9_]*)[\\s>/]")]
    private static partial Regex StartTag();

    [GeneratedRegex("=\"(-?[0-9][0-9.eE+-]*)\"")]
    private static partial Regex NumberValue();

    [GeneratedRegex("\\s[A-Za-z]+=\"[^\"]*\"")]
    private static partial Regex Attribute();

    [GeneratedRegex("<(?:data|chunk)[^>]*>([^<]*)<")]
    private static partial Regex DataText();

    [GeneratedRegex("\\s(name|value|type)=\"([^\"]*)\"")]
    private static partial Regex NameOrValue();

    /// <summary>
    /// The same two names WildPolygon gives a group it has to add itself.
    /// </summary>
    [GeneratedRegex("<objectgroup[^>]*name=\"(?:physics|trap)\"[^>]*>")]
    private static partial Regex PhysicsGroup();
}
