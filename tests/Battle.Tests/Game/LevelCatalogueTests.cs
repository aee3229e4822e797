/*
 * Checks the rules that link stars to progress, on in-memory levels without a battle host.
 * Catalogue builds a LevelCatalogue from plain star counts, which is then asked what is unlocked,
 * what a node shows, which level paging selects and which arrows appear. The Victory cases work on
 * a single Level and turn the wall's remaining percentage into stars, a value to save and a
 * message. Chapters are numbered from 1, while a level's place within its chapter is counted from
 * 0.
 */
using Game.Battle;

namespace Battle.Tests;

public sealed class LevelCatalogueTests
{
    // chapters of stored star counts; levels are numbered 1, 2, ... across the chapters
    private static LevelCatalogue Catalogue(params int[][] stars)
    {
        // Captured by the lambda and not reset per chapter, so Catalogue([3, 3, 3], [3]) gives
        // chapter 2 the level with ID 4.
        var id = 1;
        return LevelCatalogue.Of(stars.Select((chapter, c) =>
            (c + 1, chapter.Select(s => new Level { ID = id++, Chapter = c + 1, StarCount = s }).ToList())));
    }

    // what each node shows, chapter by chapter: its stars when open, -1 when locked
    [Theory]
    [InlineData(new[] { 2, 0, 0 }, new[] { 0, 0 }, new[] { 2, 0, -1 }, new[] { -1, -1 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 0 }, new[] { 0, -1, -1 }, new[] { -1, -1 })]
    [InlineData(new[] { 3, 1, 1 }, new[] { 0, 0 }, new[] { 3, 1, 1 }, new[] { 0, -1 })]
    [InlineData(new[] { 3, 3, 0 }, new[] { 2, 0 }, new[] { 3, 3, 0 }, new[] { -1, 0 })]
    [InlineData(new[] { 1, 1, -100 }, new[] { 5, 0 }, new[] { 1, 1, 0 }, new[] { 3, 0 })]
    public void A_level_opens_on_the_stars_of_the_one_before_and_shows_its_own(int[] one, int[] two, int[] shownOne, int[] shownTwo)
    {
        // A level opens when the one before holds a count other than 0, so even -100 opens the
        // next. Shown stars are held to 0..3: -100 shows as 0 and 5 as 3. With {3, 3, 0} and {2,
        // 0}, chapter 2 starts locked behind the 0 despite its own 2 stars, while those 2 still
        // open its second level.
        var catalogue = Catalogue(one, two);
        Assert.Equal(shownOne, Enumerable.Range(0, one.Length).Select(i => catalogue.ShownStars(1, i)));
        Assert.Equal(shownTwo, Enumerable.Range(0, two.Length).Select(i => catalogue.ShownStars(2, i)));
        Assert.Equal(shownOne.Select(s => s >= 0), Enumerable.Range(0, one.Length).Select(i => catalogue.IsUnlocked(1, i)));
    }

    [Fact]
    public void The_first_level_is_open_wherever_it_stands_in_the_sheet()
    {
        // ID 1 decides, not the place in the list: index 0 holds level 3 and stays locked, index 1
        // holds level 1 and is open.
        var catalogue = LevelCatalogue.Of([(1, [new Level { ID = 3, StarCount = 0 }, new Level { ID = 1, StarCount = 0 }])]);
        Assert.False(catalogue.IsUnlocked(1, 0));
        Assert.True(catalogue.IsUnlocked(1, 1));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(1, -1)]
    [InlineData(3, 0)]
    public void A_selection_past_the_table_is_no_level_and_cannot_start(int chapter, int index)
    {
        // Chapter 1 has indices 0 to 2, so 3 and -1 fall just outside it, and chapter 3 does not
        // exist. None of these lookups throws.
        var catalogue = Catalogue([3, 3, 3], [3]);
        Assert.Null(catalogue.At(chapter, index));
        Assert.False(catalogue.IsUnlocked(chapter, index));
        Assert.Equal(-1, catalogue.ShownStars(chapter, index));
    }

    // thresholds 30/60/90: what the page shows is the victory's own rating, what is saved only an improvement
    [Theory]
    [InlineData(0, 95, 3, 3)]
    [InlineData(0, 70, 2, 2)]
    [InlineData(0, 40, 1, 1)]
    [InlineData(0, 20, 0, 0)]
    [InlineData(2, 70, 2, 0)]
    [InlineData(2, 95, 3, 3)]
    [InlineData(1, 70, 2, 2)]
    [InlineData(1, 40, 1, 0)]
    [InlineData(3, 40, 1, 0)]
    [InlineData(3, 100, 3, 0)]
    [InlineData(0, 60, 2, 2)]
    public void A_victory_shows_the_stars_it_earned_and_saves_only_a_better_count(int stored, int wallPercent, int earned, int written)
    {
        var level = new Level { HealthConditionOne = 30, HealthConditionTwo = 60, HealthConditionThree = 90, StarCount = stored };
        // Thresholds are inclusive, so 60 % earns 2 stars. The second number is the full new
        // count, or 0 when there is nothing to save: 2 stored and 95 % give (3, 3), 2 stored and
        // 70 % give (2, 0).
        Assert.Equal((earned, written), Victory.Stars(level, wallPercent));
    }

    // paging to a chapter selects the level the player plays next there: its last open one, else its first (locked)
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 0 }, 1, 0)]
    [InlineData(new[] { 2, 1, 0 }, new[] { 0, 0 }, 1, 2)]
    [InlineData(new[] { 2, 1, 0 }, new[] { 0, 0 }, 2, 0)]
    [InlineData(new[] { 3, 3, 3 }, new[] { 0, 0 }, 2, 0)]
    [InlineData(new[] { 3, 3, 3 }, new[] { 1, 0 }, 2, 1)]
    [InlineData(new[] { 3, 0, 3 }, new[] { 0, 0 }, 1, 1)]
    [InlineData(new[] { 3, 3, 3 }, new[] { 1, 1 }, 2, 1)]
    [InlineData(new[] { 3, 3, 3 }, new[] { 1, 1 }, 5, 0)]
    public void Paging_selects_the_chapters_last_open_level_or_its_first(int[] one, int[] two, int chapter, int selected)
    {
        var catalogue = Catalogue(one, two);
        // With {3, 0, 3} the answer is index 1: level 2 is open through level 1's stars, and its
        // own 0 locks level 3, whatever level 3 has stored. A missing chapter such as 5 gives 0.
        Assert.Equal(selected, catalogue.PageSelection(chapter));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    public void The_paging_arrows_show_only_toward_a_chapter(int chapter, bool before, bool after)
    {
        var catalogue = Catalogue([3], [3], [3]);
        // Three chapters are the least that show both ends and a middle with both arrows.
        Assert.Equal((before, after), catalogue.Neighbours(chapter));
    }

    // the level's first threshold (15 here) decides; a level starred before keeps the next one open
    [Theory]
    [InlineData(0, 14, true, "未获得星星：城墙至少保留15%才有星星，有星才能解锁下一关")]
    [InlineData(0, 0, true, "未获得星星：城墙至少保留15%才有星星，有星才能解锁下一关")]
    [InlineData(0, 15, false, null)]
    [InlineData(2, 14, false, "本次未获得星星：城墙至少保留15%才有星星")]
    [InlineData(-100, 10, false, "本次未获得星星：城墙至少保留15%才有星星")]
    public void A_victory_without_a_star_says_why_and_whether_the_next_level_stayed_locked(int stored, int wallPercent, bool locked, string? why)
    {
        var level = new Level { Name = "翠绿草原 1-3", HealthConditionOne = 15, HealthConditionTwo = 50, HealthConditionThree = 80, StarCount = stored };
        // 14 % is below the first threshold and 15 % meets it. A stored count other than 0,
        // including -100, keeps the next level open, which also drops the second half of the
        // message.
        Assert.Equal(locked, Victory.LeavesNextLocked(level, wallPercent));
        Assert.Equal(why, Victory.NoStarReason(level, wallPercent));
    }
}
