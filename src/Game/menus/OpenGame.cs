using System.Collections;
using System.Globalization;
using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>
/// The level intro of the game scene: "LEVEL n READY!!!" on two halves that, after 2 s, slide 500 units up and
/// down; 0.5 s after they start the overlay goes. Waits and slides run in scaled game time. While the halves
/// cover the view the level is held: the hero takes no input and the level timer stands still, so a player
/// holding a direction does not run blind into the first pit and the intro costs no time.
/// </summary>
internal class OpenGame : Component
{
    /// <summary>Seconds the intro stays before its halves slide.</summary>
    public const float HoldSeconds = 2f;

    /// <summary>Seconds from the start of the slides until the overlay is hidden.</summary>
    public const float HideAfterSlideSeconds = 0.5f;

    /// <summary>How far each half slides, UI units.</summary>
    public const float SlideDistance = 500f;

    public UiElement? _top;
    public UiElement? _bottom;
    public UiText? levelText;

    /// <summary>Seconds each half takes to slide away.</summary>
    public float _time = 0.5f;

    /// <summary>True from start-up until the halves start to slide away.</summary>
    public bool CoversView { get; private set; }

    public override void Awake() => Flow.GameManager._levelIntro = this;

    public static string IntroText(int level) => "LEVEL " + level.ToString(CultureInfo.InvariantCulture) + " READY!!!";

    public override void Start()
    {
        if (levelText != null) levelText.Text = IntroText(SavedValues.GetInt(SaveKeys.CurrentLevel));
        CoversView = true;
        StartRoutine(Intro());
    }

    private IEnumerator Intro()
    {
        yield return new WaitForSeconds(HoldSeconds);
        CoversView = false;
        if (_top != null) StartRoutine(Slide(_top, _top.Position - new Vector2(0, SlideDistance)));
        if (_bottom != null) StartRoutine(Slide(_bottom, _bottom.Position + new Vector2(0, SlideDistance)));
        yield return new WaitForSeconds(HideAfterSlideSeconds);
        Owner.SetActive(false);
    }

    // UI y grows downwards, so "higher" is a smaller y.
    private IEnumerator Slide(UiElement half, Vector2 end)
    {
        var start = half.Position;
        float rate = _time > 0 ? 1f / _time : float.PositiveInfinity;
        float t = 0;
        while (t < 1)
        {
            t += Time.DeltaTime * rate;
            half.Position = Vector2.Lerp(start, end, Math.Min(t, 1f));
            yield return null;
        }
    }
}
