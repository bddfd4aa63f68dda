using System.Numerics;
using System.Text;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Util;

/// <summary>
/// An on-screen text console for debugging: it shows what was added since the last time it was drawn, in a
/// box in the top-left corner. Bold markup is dropped, as the pixel font has no bold.
/// </summary>
internal sealed class HxConsole : Component
{
    public string _messageStack = "";
    public int _numberOfMessages;
    public bool _messageStackHasBeenDisplayed;
    public int _largestMessageLength;
    public int _marginTop = 10;
    public int _marginLeft = 10;
    public int _padding = 10;
    public int _fontSize = 10;
    public int _characterHeight = 16;
    public int _characterWidth = 6;

    private UiImage? _box;
    private UiText? _label;

    public void AddMessage(string text)
    {
        if (_messageStackHasBeenDisplayed)
        {
            _messageStack = "";
            _numberOfMessages = 0;
            _largestMessageLength = 0;
            _messageStackHasBeenDisplayed = false;
        }
        _messageStack += text + "\n";
        if (text.Length > _largestMessageLength) _largestMessageLength = text.Length;
        _numberOfMessages++;
    }

    public void SetMessage(string text)
    {
        _messageStack = text;
        _numberOfMessages = 1;
    }

    public override void Awake()
    {
        _box = new SceneObject("HxConsoleBox").AddComponent<UiImage>();
        _box.Color = new Color(0, 0, 0, 0.6f);
        _box.SortingOrder = 1000;
        _label = new SceneObject("HxConsoleText").AddComponent<UiText>();
        _label.Alignment = TextAlignment.Left;
        _label.SortingOrder = 1001;
        _box.Transform.SetParent(Transform);
        _label.Transform.SetParent(Transform);
    }

    /// <summary>The screen-UI pass: size the box and the label to the stack, then mark it displayed.</summary>
    public override void Update()
    {
        if (_box == null || _label == null) return;
        float h = _characterHeight * _numberOfMessages;
        float w = _characterWidth * _largestMessageLength;
        _box.Position = new Vector2(_marginLeft, _marginTop);
        _box.Size = new Vector2(w + 2 * _padding, h + 2 * _padding);
        _label.Position = new Vector2(_marginLeft + _padding, _marginTop + _padding);
        _label.Size = new Vector2(w, h);
        _label.Text = StripMarkup(_messageStack);
        _messageStackHasBeenDisplayed = true;
    }

    private static string StripMarkup(string text) =>
        new StringBuilder(text).Replace("<b>", "").Replace("</b>", "").ToString();
}
