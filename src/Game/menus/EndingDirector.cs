using System.Numerics;
using Brickhop.Engine.Core;
using Brickhop.Engine.Input;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Ui;

namespace Brickhop.Game.Menus;

/// <summary>
/// The ending: the hero walks home and goes in, its window lights up, then the credits roll and the home
/// screen follows. "Submit" or "Cancel" skips ahead (the walk to the credits, the credits to the home screen).
/// It runs in real time, so the stopped game of the level-clear panel that led here does not hold it.
/// </summary>
internal sealed class EndingDirector : Component
{
    public enum Phase
    {
        Walk,
        Home,
        Credits,
        Done,
    }

    /// <summary>Seconds the walk to the door takes, and the lit house stays before the credits.</summary>
    public const float WalkSeconds = 4f;

    public const float HomeSeconds = 3f;

    /// <summary>How fast the credits roll up, canvas pixels per second.</summary>
    public const float RollSpeed = 40f;

    public const string HomeSceneName = "Home";

    /// <summary>Set by the home screen's credits button: the next ending of this run starts at its credits. Taken (and cleared) when the scene is built.</summary>
    public static bool StartAtCreditsNext
    {
        get => Runtime.Current.Services.Get<CreditsRequest>().Asked;
        set => Runtime.Current.Services.Get<CreditsRequest>().Asked = value;
    }

    private sealed class CreditsRequest
    {
        public bool Asked;
    }

    public bool startAtCredits;

    /// <summary>The story's pieces: its whole group, the hero, its walk, the house and its lit window, the line shown at home.</summary>
    public SceneObject? story;
    public UiImage? hero;
    public AnimationClip? heroWalk;
    public UiImage? house;
    public Sprite? houseLit;
    public SceneObject? homeLine;

    /// <summary>Where the hero starts and where the door is, canvas pixels along the hero's anchor.</summary>
    public float heroFromX;
    public float doorX;

    /// <summary>The credits: their group and the roll that moves up from below the canvas.</summary>
    public SceneObject? credits;
    public UiElement? roll;

    public Phase phase { get; private set; } = Phase.Walk;

    private float _phaseSeconds;
    private long _startFrame;

    public static bool TakeStartAtCredits()
    {
        bool at = StartAtCreditsNext;
        StartAtCreditsNext = false;
        return at;
    }

    public override void Start()
    {
        // The level-clear panel that leads here stops the game; the ending runs whatever the time scale was.
        Time.TimeScale = 1;
        _startFrame = Time.FrameCount;
        if (startAtCredits) Begin(Phase.Credits);
        else Begin(Phase.Walk);
    }

    public override void Update()
    {
        _phaseSeconds += Time.UnscaledDeltaTime;
        // The press that opened the scene (the credits button) is not also a skip.
        bool skip = Time.FrameCount > _startFrame
            && (VirtualInput.GetButtonDown(FocusNavigator.SubmitButton) || VirtualInput.GetButtonDown(FocusNavigator.CancelButton));
        switch (phase)
        {
            case Phase.Walk:
                WalkStep();
                if (skip) Begin(Phase.Credits);
                else if (_phaseSeconds >= WalkSeconds) Begin(Phase.Home);
                break;
            case Phase.Home:
                if (skip || _phaseSeconds >= HomeSeconds) Begin(Phase.Credits);
                break;
            case Phase.Credits:
                if (roll != null) roll.Position = new Vector2(roll.Position.X, UiSystem.CanvasHeight - _phaseSeconds * RollSpeed);
                if (skip || RollPassed()) Begin(Phase.Done);
                break;
        }
    }

    private void WalkStep()
    {
        if (hero == null) return;
        float t = Math.Clamp(_phaseSeconds / WalkSeconds, 0f, 1f);
        hero.Position = new Vector2(heroFromX + (doorX - heroFromX) * t, hero.Position.Y);
        if (heroWalk?.FrameAt(_phaseSeconds) is { } frame) hero.Sprite = frame;
    }

    private bool RollPassed() => roll == null || roll.Position.Y + roll.Size.Y < 0;

    private void Begin(Phase next)
    {
        phase = next;
        _phaseSeconds = 0;
        switch (next)
        {
            case Phase.Walk:
                story?.SetActive(true);
                credits?.SetActive(false);
                homeLine?.SetActive(false);
                WalkStep();
                break;
            case Phase.Home:
                hero?.Owner.SetActive(false);
                if (house != null && houseLit != null) house.Sprite = houseLit;
                homeLine?.SetActive(true);
                break;
            case Phase.Credits:
                story?.SetActive(false);
                credits?.SetActive(true);
                if (roll != null) roll.Position = new Vector2(roll.Position.X, UiSystem.CanvasHeight);
                break;
            case Phase.Done:
                Runtime.Current.Scenes.Load(HomeSceneName);
                break;
        }
    }
}
