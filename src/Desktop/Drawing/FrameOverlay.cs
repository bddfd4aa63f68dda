using System.Globalization;
using Brickhop.Engine.Diagnostics;
using Microsoft.Xna.Framework;

namespace Brickhop.Desktop.Drawing;

/// <summary>
/// The frame-time overlay at the top of the canvas, centred between the HUD's corners: updates and draws per second, update and draw
/// time (median / 99th percentile) and garbage collections since the level started. Its lines are written
/// once a second, when the figures change, into fixed buffers; drawing them allocates nothing.
/// </summary>
internal sealed class FrameOverlay
{
    private const int Margin = 4;
    private const int Padding = 2;
    private static readonly Color Backdrop = new(0, 0, 0, 160);

    private static readonly Rectangle WholePixel = new(0, 0, 1, 1);

    private readonly FontAtlas _font;
    private readonly char[][] _lines = { new char[64], new char[64], new char[64], new char[64] };
    private readonly int[] _lengths = new int[4];
    private int _widest;

    public FrameOverlay(FontAtlas font)
    {
        _font = font;
        Show(default);
    }

    public bool Visible { get; set; }

    /// <summary>Writes the lines for a second's figures.</summary>
    public void Show(in FrameFigures f)
    {
        var c = CultureInfo.InvariantCulture;
        _lines[0].AsSpan().TryWrite(c, $"{f.UpdatesPerSecond:F0} UPS  {f.DrawsPerSecond:F0} FPS", out _lengths[0]);
        _lines[1].AsSpan().TryWrite(c, $"UPDATE {f.UpdateMedianMs:F2} / {f.UpdateP99Ms:F2} MS", out _lengths[1]);
        _lines[2].AsSpan().TryWrite(c, $"DRAW {f.DrawMedianMs:F2} / {f.DrawP99Ms:F2} MS", out _lengths[2]);
        _lines[3].AsSpan().TryWrite(c, $"GC {f.Collections} SINCE THE LEVEL STARTED", out _lengths[3]);
        _widest = 0;
        for (int i = 0; i < _lines.Length; i++) _widest = Math.Max(_widest, _font.MeasureLine(_lines[i].AsSpan(0, _lengths[i])));
    }

    public void Draw(IDrawSink batch, int canvasWidth)
    {
        if (!Visible) return;
        int lineHeight = _font.LineHeight;
        int height = _lines.Length * lineHeight;
        int left = (canvasWidth - _widest) / 2, top = Margin;
        batch.Draw(null, new Rectangle(left - Padding, top - Padding, _widest + 2 * Padding, height + 2 * Padding), WholePixel, Backdrop);
        for (int i = 0; i < _lines.Length; i++)
            _font.DrawLine(batch, _lines[i].AsSpan(0, _lengths[i]), new Vector2(left, top + i * lineHeight), 1, Color.White);
    }
}
