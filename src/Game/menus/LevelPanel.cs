using System.Globalization;
using Brickhop.Engine.Core;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Storage;
using Brickhop.Engine.Ui;
using Brickhop.Game.Records;

namespace Brickhop.Game.Menus;

/// <summary>
/// The level pages: twenty level buttons a page, each showing its number and stars when unlocked and a lock
/// when not, a page counter, and the game scene started on a chosen unlocked level. Every layout reads the
/// saved keys afresh, so the page always shows what is stored.
/// </summary>
internal class LevelPanel : Component
{
    public const int LevelsPerPage = 20;

    /// <summary>Where a level's number stands on its button with a best time under it, and the time, canvas pixels from the middle.</summary>
    public const float NumberWithTimeY = -6f;

    public const float NumberAloneY = -2f;

    public const float BestTimeY = 12f;

    /// <summary>The page shown, 0-based.</summary>
    public int panelIndex;

    /// <summary>The level buttons of one page in order; each has an image, a child "Text" and a child "Star".</summary>
    public SceneObject[] _itemList = Array.Empty<SceneObject>();

    public Sprite? lockBg;
    public Sprite? openBg;

    /// <summary>Entry k − 1 shows k stars.</summary>
    public Sprite?[] starBg = new Sprite?[3];

    /// <summary>Cover shown while the game scene loads.</summary>
    public SceneObject? loading;

    /// <summary>Index of the last page.</summary>
    public int maxPanelIndex;

    public UiText? pageText;

    public override void Start()
    {
        if (SavedValues.GetInt(SaveKeys.Level) == 0) SavedValues.SetInt(SaveKeys.Level, 1);
        LoadLevelInfo();
    }

    public override void Update()
    {
        if (pageText != null) pageText.Text = PageCounter(panelIndex, maxPanelIndex);
    }

    public static string PageCounter(int page, int lastPage) =>
        (page + 1).ToString(CultureInfo.InvariantCulture) + "/" + (lastPage + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The level that button <paramref name="index"/> (1-based) of the shown page stands for.</summary>
    public int LevelOf(int index) => panelIndex * LevelsPerPage + index;

    public void LoadLevelInfo()
    {
        int unlocked = SavedValues.GetInt(SaveKeys.Level);
        for (int i = 1; i <= _itemList.Length; i++)
        {
            var item = _itemList[i - 1];
            int n = LevelOf(i);
            var image = item.GetComponent<UiImage>();
            var text = item.Transform.Find("Text")?.Owner;
            var star = item.Transform.Find("Star")?.Owner;
            if (n > unlocked)
            {
                if (image != null) image.Sprite = lockBg;
                text?.SetActive(false);
                star?.SetActive(false);
                ShowRecords(item, null);
                continue;
            }
            if (image != null) image.Sprite = openBg;
            if (text != null)
            {
                text.SetActive(true);
                var label = text.GetComponent<UiText>();
                if (label != null) label.Text = n.ToString(CultureInfo.InvariantCulture);
            }
            var record = RecordBook.Current.Get(n);
            ShowRecords(item, record);
            if (text?.GetComponent<UiText>() is { } number)
                number.Position = new System.Numerics.Vector2(0, record?.BestTime != null ? NumberWithTimeY : NumberAloneY);
            int s = SavedValues.GetInt(SaveKeys.Star(n));
            if (star == null) continue;
            if (s < 1)
            {
                star.SetActive(false);
                continue;
            }
            star.SetActive(true);
            var starImage = star.GetComponent<UiImage>();
            // A stored count above 3 (a hand-edited save) shows the full row rather than nothing.
            if (starImage != null) starImage.Sprite = starBg.Length > 0 ? starBg[Math.Min(s, starBg.Length) - 1] : null;
        }
    }

    /// <summary>The best time (marked when an assist helped set it) and the all-coins medal of a level's button.</summary>
    private static void ShowRecords(SceneObject item, LevelRecord? record)
    {
        var best = item.Transform.Find("Best")?.Owner;
        var medal = item.Transform.Find("Medal")?.Owner;
        if (best != null)
        {
            best.SetActive(record?.BestTime != null);
            if (record?.BestTime is { } time && best.GetComponent<UiText>() is { } label)
                label.Text = RunTime.Format(time) + (record.BestTimeAssisted ? Flow.UIManager.AssistMark : "");
        }
        if (medal != null)
        {
            medal.SetActive(record?.AllCoins == true);
            medal.Transform.Find("Assist")?.Owner.SetActive(record?.AllCoinsAssisted == true);
        }
    }

    public void NextPanel()
    {
        if (panelIndex >= maxPanelIndex) return;
        panelIndex++;
        LoadLevelInfo();
    }

    public void PrePanel()
    {
        if (panelIndex <= 0) return;
        panelIndex--;
        LoadLevelInfo();
    }

    /// <summary>Starts level panelIndex × 20 + <paramref name="_index"/> if it is unlocked; a locked one does not react.</summary>
    public void LoadLevel(int _index)
    {
        int n = LevelOf(_index);
        if (SavedValues.GetInt(SaveKeys.Level) < n) return;
        SavedValues.SetInt(SaveKeys.CurrentLevel, n);
        loading?.SetActive(true);
        SceneManager.LoadScene("Game");
    }
}
