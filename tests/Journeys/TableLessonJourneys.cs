/*
 * Lays out small levels of known cards and plays them by tapping card names, then looks at texts,
 * piles, points and tutorial flags. OpenRedRun sets up the streak, and PlayUntilLesson or PlayAll
 * taps through it. SceneLoader is static, so the driver's app is made current before anything is
 * looked up in the scene. A listener on the streak controller can be attached only once the level
 * is open, since the controller is found in that scene.
 */
namespace Quillmoor.Tests;

/// <summary>
/// The table's lessons that play asks for: the first streak of one colour holds its doubled reward back until its lesson is
/// closed, or on the second level until the lesson on the meter is, and on the first levels a draw that passes over a card
/// that fitted shows that card.
/// </summary>
public sealed class TableLessonJourneys : IDisposable
{
    /// <summary>Eight red cards in a row on the open six, longer than any first streak, and two that fit nothing.</summary>
    private const string RedRun = "7h 8d 9h Td Jh Qd Kh Ad 5c 5s";
    /// <summary>
    /// These are card/0 to card/7, seven up to king and then the ace. The two fives stay behind, so
    /// the run alone does not win the level.
    /// </summary>
    private const int RedCards = 8;

    /// <summary>
    /// Not readonly, because two tests swap it for a driver without lessons; Dispose then closes
    /// whichever one is held last.
    /// </summary>
    private GameDriver game = new(new DriverOptions { IsTaught = true, Consent = true });

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_streak_of_one_colour_waits_for_its_lesson_with_taps_muted_and_its_reward_comes_when_it_is_closed()
    {
        OpenRedRun();
        PlayUntilLesson();
        // Both numbers are taken while the lesson is open, so that any reward or draw let through
        // before it closes shows up as a difference.
        var (points, played) = (game.Shared.Stars.playerStarPoints.Value, game.Shared.Piles.wastePileCards_Primary.Count);

        // The cloud stands in the corner, and the hand points at the meter that it speaks of.
        game.App.MakeCurrent();
        var hand = SceneLoader.FindAll<TutorialPointer>().Single(pointer => pointer.Node.Name == "Hand");
        var meter = ((RectNode)SceneLoader.Root.FindNamed("streak meter")!).ScreenRect;
        Assert.True(hand.IsShown);
        Assert.True(hand.TargetArea is { } aim && meter.Contains(aim.Center), "The hand does not point at the streak meter.");

        game.Wait(2);
        Assert.Equal(points, game.Shared.Stars.playerStarPoints.Value);
        // While the lesson is open this tap must do nothing; the same tap after closing has to
        // draw exactly one card.
        game.Tap("stock");
        Assert.Equal(played, game.Shared.Piles.wastePileCards_Primary.Count);

        game.Tap("close-lesson");
        Assert.DoesNotContain(Term("Tutorial/SAME_COLOR_STREAK"), game.Texts);
        Assert.True(game.Shared.Stars.playerStarPoints.Value > points);
        Assert.True(game.Shared.Tutorial.m_SameColorStreakHintSeen.Value);
        game.Tap("stock");
        Assert.Equal(played + 1, game.Shared.Piles.wastePileCards_Primary.Count);

        // The same cards once more: with the flag set, the whole run passes without the lesson.
        OpenRedRun();
        PlayAll();
        Assert.DoesNotContain(Term("Tutorial/SAME_COLOR_STREAK"), game.Texts);
    }

    [Fact]
    public void Killed_during_the_lesson_the_game_teaches_it_again_and_skipped_in_its_cloud_the_reward_comes_and_no_lesson_follows()
    {
        OpenRedRun();
        PlayUntilLesson();
        game.Kill();
        // The flag is set on closing the lesson and not on showing it, so a kill in between leaves
        // the lesson to come again.
        Assert.False(game.Shared.Tutorial.m_SameColorStreakHintSeen.Value);

        OpenRedRun();
        PlayUntilLesson();
        var points = game.Shared.Stars.playerStarPoints.Value;
        game.Tap("skip-tutorial");
        game.Tap("skip-yes");

        Assert.DoesNotContain(Term("Tutorial/SAME_COLOR_STREAK"), game.Texts);
        Assert.True(game.Shared.Stars.playerStarPoints.Value > points);
        Assert.Equal("last_step", game.Shared.Tutorial.m_MainMapTutorialTag.Value);
        var played = game.Shared.Piles.wastePileCards_Primary.Count;
        game.Tap("stock");
        Assert.Equal(played + 1, game.Shared.Piles.wastePileCards_Primary.Count);
        Assert.DoesNotContain(Term("Tutorial/MISSED_PLAYABLE"), game.Texts);
    }

    [Fact]
    public void In_a_game_that_skipped_the_lessons_a_streak_of_one_colour_is_rewarded_at_once()
    {
        // The first driver is closed before the field is overwritten, since nothing would hold it
        // afterwards.
        game.Dispose();
        game = new GameDriver(new DriverOptions { Consent = true });
        OpenRedRun();
        game.App.MakeCurrent();
        var doubled = 0;
        SceneLoader.Find<RewardedStreaksController>()!.onStreakMeterCompletedDoubled.Add(() => doubled++);

        PlayAll();

        Assert.DoesNotContain(Term("Tutorial/SAME_COLOR_STREAK"), game.Texts);
        Assert.NotEqual(0, doubled);
    }

    [Fact]
    public void On_the_second_level_a_first_streak_of_one_colour_teaches_the_meter_first_and_pays_double_when_closed()
    {
        game.MarkWon(1);
        game.Shared.Tutorial.tutorialConfigToLoad.Value = 1;
        game.OpenLevelText(2, Level("6h", "2s 3c 4s 5c", RedRun));
        game.App.MakeCurrent();
        var doubled = 0;
        SceneLoader.Find<RewardedStreaksController>()!.onStreakMeterCompletedDoubled.Add(() => doubled++);

        // Stops at the meter's lesson, or after eight cards if it never comes, which the assertion
        // below then reports. The lesson on colour must not show at any step on the way.
        for (var card = 0; card < RedCards && !game.Texts.Contains(Term("Tutorial/STREAK")); card++)
        {
            game.Tap($"card/{card}");
            Assert.DoesNotContain(Term("Tutorial/SAME_COLOR_STREAK"), game.Texts);
        }

        Assert.Contains(Term("Tutorial/STREAK"), game.Texts);
        Assert.Equal(0, doubled);
        game.Tap("close-lesson");
        Assert.Equal(1, doubled);
        // The colour lesson was not the one shown, so it still counts as unseen.
        Assert.False(game.Shared.Tutorial.m_SameColorStreakHintSeen.Value);
    }

    /// <summary>
    /// The number is of levels won, so the level played is one higher: 2 plays level 3 and 4 plays
    /// level 5, both with the lesson, while 5 plays level 6 without it. The last case is a game
    /// that skipped the lessons.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(4, true, true)]
    [InlineData(5, true, false)]
    [InlineData(2, false, false)]
    public void On_the_first_five_levels_a_draw_that_passes_over_a_fitting_card_points_at_it_until_the_next_move(
        int won, bool isTaught, bool isShown)
    {
        if (!isTaught)
        {
            game.Dispose();
            game = new GameDriver(new DriverOptions { Consent = true });
        }

        game.MarkWon(won);
        // The seven of hearts, card/0, fits the open six, so the first draw passes over it. Seven,
        // four and nine fit neither a king nor a two.
        game.OpenLevelText(won + 1, Level("6h", "Kc 2s 3d", "7h 4c 9d"));

        game.Tap("stock");

        Assert.Equal(isShown, game.Texts.Contains(Term("Tutorial/MISSED_PLAYABLE")));
        if (!isShown)
            return;

        game.App.MakeCurrent();
        Assert.Equal(Rounded(HintLook.Card(() => 0).Value?.Center), Rounded(HandAt()));
        game.Tap("stock");
        Assert.DoesNotContain(Term("Tutorial/MISSED_PLAYABLE"), game.Texts);
        game.Tap("stock");
        Assert.DoesNotContain(Term("Tutorial/MISSED_PLAYABLE"), game.Texts);
    }

    [Fact]
    public void On_level_4_the_undo_hint_waits_while_the_lesson_of_a_missed_card_stands_in_its_corner()
    {
        game.MarkWon(3);
        game.OpenLevelText(4, Level("6h", "Kc 2s 3d", "7h 4c 9d"));

        game.Tap("stock");
        // The wait gives the undo hint time to appear, so its absence means that it is held back.
        // After the next draw the same wait has to bring it.
        game.Wait(1);
        Assert.Contains(Term("Tutorial/MISSED_PLAYABLE"), game.Texts);
        Assert.DoesNotContain(Term("Tutorial/HINT_UNDO"), game.Texts);

        game.Tap("stock");
        game.Wait(1);
        Assert.DoesNotContain(Term("Tutorial/MISSED_PLAYABLE"), game.Texts);
        Assert.Contains(Term("Tutorial/HINT_UNDO"), game.Texts);
    }

    private static string Term(string term) => Localization.Translate(term);

    /// <summary>
    /// Whole numbers keep tiny float differences from failing the comparison: (12.4, 30.6) becomes
    /// (12, 31). No point stays null.
    /// </summary>
    private static (int, int)? Rounded(Vector2? point) => point is { } at ? ((int)MathF.Round(at.X), (int)MathF.Round(at.Y)) : null;

    private static string Level(string waste, string stock, string tableau) =>
        LevelFile.Write(TableRig.Level(waste, stock, tableau), useCompression: false);

    /// <summary>
    /// Level 10 lies beyond the first five, so the lesson of a missed card does not interfere.
    /// </summary>
    private void OpenRedRun() => game.OpenLevelText(10, Level("6h", "2s 3c 4s 5c", RedRun));

    private void PlayUntilLesson()
    {
        // Taps in order until the lesson shows; the assertion after the loop fails if all eight
        // cards went by without it.
        for (var card = 0; card < RedCards && !game.Texts.Contains(Term("Tutorial/SAME_COLOR_STREAK")); card++)
            game.Tap($"card/{card}");

        Assert.Contains(Term("Tutorial/SAME_COLOR_STREAK"), game.Texts);
    }

    private void PlayAll()
    {
        for (var card = 0; card < RedCards; card++)
            game.Tap($"card/{card}");
    }

    /// <summary>Where the lessons' hand stands, while it shows.</summary>
    private Vector2? HandAt()
    {
        game.App.MakeCurrent();
        // A hidden hand gives null, so a caller cannot take its last position for a current one.
        return SceneLoader.FindAll<TutorialPointer>().FirstOrDefault(hand => hand.Node.Name == "Hand" && hand.IsShown) is { } hand
            ? new Vector2(hand.Node.Position.X, hand.Node.Position.Y)
            : null;
    }
}
