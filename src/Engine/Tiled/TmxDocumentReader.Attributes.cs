/*
 * Looks up attributes of the element the XML reader stands on and turns their text into typed
 * values. The typed lookups go through Optional and share its cached list, so they have to run
 * before the reader moves on to child elements. A missing attribute gives null or the caller's
 * fallback, while one that is present but malformed raises an error instead of falling back.
 */
using System.Globalization;

namespace Brickhop.Engine.Tiled;

// The current element's attributes, read with the map format's rules for numbers, flags and colours.
internal sealed partial class TmxDocumentReader
{
    private string? Optional(string name)
    {
        // The list is refilled only when the serials differ, so several lookups on one element
        // walk its attributes once. An attribute present but empty gives "", not null.
        if (_attributesSerial != _elementSerial)
        {
            _attributes.Clear();
            if (_xml.MoveToFirstAttribute())
            {
                do _attributes.Add((_xml.LocalName, _xml.Value));
                while (_xml.MoveToNextAttribute());
                // Back from the last attribute to its element, where reading its children or text
                // has to start.
                _xml.MoveToElement();
            }
            _attributesSerial = _elementSerial;
        }
        foreach (var (key, value) in _attributes)
            if (key == name) return value;
        return null;
    }

    private string Required(string name) =>
        Optional(name) ?? throw Error($"the required attribute \"{name}\" is missing");

    private int RequiredInt(string name)
    {
        string text = Required(name);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Error($"\"{name}\" is \"{text}\", not a whole number");
    }

    private uint RequiredUInt(string name)
    {
        string text = Required(name);
        // NumberStyles.None takes digits only: "-1" and " 5" raise the error here, though
        // RequiredInt accepts both.
        return uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out uint value)
            ? value
            : throw Error($"\"{name}\" is \"{text}\", not a whole number");
    }

    private int OptionalInt(string name, int fallback) => Optional(name) is null ? fallback : RequiredInt(name);

    private uint OptionalUInt(string name, uint fallback) => Optional(name) is null ? fallback : RequiredUInt(name);

    private double OptionalDouble(string name, double fallback)
    {
        string? text = Optional(name);
        if (text is null) return fallback;
        return TryParseDouble(text, out double value) ? value : throw Error($"\"{name}\" is \"{text}\", not a number");
    }

    private bool OptionalBool(string name, bool fallback) => Optional(name) switch
    {
        null => fallback,
        "1" or "true" => true,
        "0" or "false" => false,
        var other => throw Error($"\"{name}\" is \"{other}\", not 0 or 1"),
    };

    /// <summary>
    /// A layer's tint. Tiled hands the text to Qt's colour parser, which wants the leading '#' (unlike "trans"):
    /// without it there is no tint at all.
    /// </summary>
    private TmxColor? OptionalTint()
    {
        string? text = Optional("tintcolor");
        return text is null || !text.StartsWith('#') ? null : OptionalColor("tintcolor");
    }

    private TmxColor? OptionalColor(string name)
    {
        string? text = Optional(name);
        if (text is null) return null;
        return TmxColor.TryParse(text, out var color) ? color : throw Error($"\"{name}\" is \"{text}\", not a colour");
    }

    private static bool TryParseDouble(string text, out double value)
    {
        // Most coordinates are whole pixels; reading those by hand is several times cheaper than double.TryParse.
        if (text.Length is > 0 and <= 9)
        {
            // Nine characters at most keep whole within 999999999, so the int cannot overflow.
            // "-12" goes through 1 and 12 to -12; a lone "-" leaves digits false.
            int i = text[0] == '-' ? 1 : 0, whole = 0;
            bool digits = i < text.Length;
            for (; i < text.Length && digits; i++)
            {
                // A character below '0' wraps to a huge uint, so one comparison catches both
                // sides: '.' ends the loop and "1.5" is left to double.TryParse.
                uint digit = (uint)(text[i] - '0');
                digits = digit <= 9;
                whole = whole * 10 + (int)digit;
            }
            if (digits)
            {
                value = text[0] == '-' ? -whole : whole;
                return true;
            }
        }
        // The finite check turns away "NaN" and "Infinity", which the parse itself accepts.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }
}
