/*
 * Compares the word lists of the level format with each other and with the templates, so that a
 * word without a template, or a template without a word, fails here.
 */
using Brickhop.Game.Level;
using Brickhop.Game.Templates;

namespace Brickhop.Tests.Level;

/// <summary>The one table of the level format's words against what the game does with each.</summary>
public class LevelWordsTests
{
    [Fact]
    public void Every_enemy_word_places_a_template_and_every_enemy_template_has_its_word()
    {
        // The loader is never added to a scene; Configure only has to fill in its templates.
        var loader = new LevelLoad();
        WorldTemplates.Configure(loader);

        Assert.All(LevelWords.EnemyKinds, kind => Assert.NotNull(loader.EnemyTemplateFor(kind)));
        // Distinct is applied because several templates may share one kind, and sorting makes the
        // order of the two tables irrelevant.
        Assert.Equal(LevelWords.EnemyKinds.Order(), EnemyKinds.All.Select(k => k.Kind).Distinct().Order());
        Assert.Null(loader.EnemyTemplateFor("Snail"));
    }

    [Fact]
    public void The_words_are_unique_and_the_group_names_never_overlap()
    {
        var groups = LevelWords.AllGroups.ToList();
        Assert.Equal(groups.Count, groups.Distinct().Count());
        // Uniqueness is checked within each list only; the same word may occur in two of them.
        foreach (var words in new[] { LevelWords.EnemyKinds, LevelWords.Items, LevelWords.BlockLooks, LevelWords.BonusRoomMarks, LevelWords.GroundTypes })
            Assert.Equal(words.Count, words.Distinct().Count());
        // Nothing may remain here, which means that each platform group is also listed as an
        // entity group.
        Assert.Empty(LevelWords.PlatformGroups.Except(LevelWords.EntityGroups));
    }
}
