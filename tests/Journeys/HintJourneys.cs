namespace Quillmoor.Tests;

/// <summary>The hints that help a player on the way, each once, whether the lessons were taught or skipped.</summary>
public sealed class HintJourneys : IDisposable
{
    /// <summary>The picture of a hand holds some air around the hand.</summary>
    private const float HandAir = 24;

    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void On_level_4_the_first_move_shows_undo_once_and_the_next_move_takes_it_away()
    {
        game.OpenLevel(4);
        Assert.DoesNotContain(Term("Tutorial/HINT_UNDO"), game.Texts);

        Assert.True(new TableBot(game).TryMove());
        game.Wait(1);
        Assert.Contains(Term("Tutorial/HINT_UNDO"), game.Texts);
        Assert.True(game.Shared.Tutorial.undoHintSeen.Value);

        Assert.True(new TableBot(game).TryMove());
        game.Wait(1);
        Assert.DoesNotContain(Term("Tutorial/HINT_UNDO"), game.Texts);
        game.OpenLevel(4);
        Assert.True(new TableBot(game).TryMove());
        game.Wait(1);
        Assert.DoesNotContain(Term("Tutorial/HINT_UNDO"), game.Texts);
    }

    /// <summary>Level 3's stock runs out with a card still to play, where extra cards would be bought in vain.</summary>
    [Fact]
    public void No_hint_offers_extra_cards_while_a_card_on_the_table_still_fits()
    {
        game.OpenLevel(3);
        DrawTheStock();

        Assert.DoesNotContain(Term("Table/OUT_OF_MOVES"), game.Texts);
        Assert.Empty(HintsShown());
        Assert.False(game.Shared.Tutorial.additionalCardsTutorialSeen.Value);
    }

    /// <summary>
    /// Level 7's stock runs out at a dead end, where the prompt to give up stands in the corner and says to buy more itself:
    /// the hand comes alone, goes when an undo brings a move back, and does not come at the next dead end.
    /// </summary>
    [Fact]
    public void The_first_dead_end_shows_the_hand_on_the_extra_cards_and_no_later_one_does()
    {
        game.OpenLevel(7);
        DrawTheStock();
        Assert.Contains(Term("Table/OUT_OF_MOVES"), game.Texts);
        Assert.Equal(["hint-hand"], HintsShown());
        Assert.True(game.Shared.Tutorial.additionalCardsTutorialSeen.Value);
        Assert.Equal([], TextsUnderTheHintHand(besides: "extra-cards"));

        game.Tap("undo");
        game.Wait(1);
        Assert.DoesNotContain(Term("Table/OUT_OF_MOVES"), game.Texts);
        Assert.Empty(HintsShown());

        DrawTheStock();
        Assert.Contains(Term("Table/OUT_OF_MOVES"), game.Texts);
        Assert.Empty(HintsShown());
    }

    /// <summary>
    /// A wild card held for free is a move still at a dead end: the prompt says to play it, in words that fit in every
    /// language, and the hand on the extra cards waits for a dead end without one, where the prompt says only to buy them.
    /// </summary>
    [Fact]
    public void A_dead_end_with_a_free_wild_card_in_hand_says_to_play_it_and_points_at_no_purchase()
    {
        const string wild = nameof(ItemTag.FreeWildCardToken);
        var inventory = game.Shared.Items.playerInventory;
        game.OpenLevel(7);
        inventory.AddInventoryItem(wild, 1 - inventory.GetInventoryItemAmount(wild));
        DrawTheStock();
        Assert.Contains(Term("Table/OUT_OF_MOVES"), game.Texts);
        Assert.Contains(Term("Table/OUT_OF_MOVES_HINT_WILD"), game.Texts);
        Assert.DoesNotContain(Term("Table/OUT_OF_MOVES_HINT"), game.Texts);
        Assert.Empty(HintsShown());
        foreach (var language in (string[])["German", "French", "English"])
        {
            game.App.MakeCurrent();
            game.Shared.Language.onToggleOnEvent_Tag.Raise(language);
            game.Settle();
            Assert.Empty(game.FindTextFaults());
        }

        game.Tap("undo");
        game.Wait(1);
        Assert.True(inventory.SubtractInventoryItem(wild, 1));
        DrawTheStock();
        Assert.Contains(Term("Table/OUT_OF_MOVES_HINT"), game.Texts);
        Assert.Equal(["hint-hand"], HintsShown());
    }

    [Fact]
    public void A_popup_that_opens_over_the_table_takes_every_hint_away()
    {
        game.OpenLevel(7);
        DrawTheStock();
        Assert.Equal(["hint-hand"], HintsShown());

        game.Tap("menu");
        Assert.NotEmpty(game.Popups);
        Assert.Empty(HintsShown());
    }

    [Theory]
    [InlineData(13, "Tutorial/HINT_LEAVES")]
    [InlineData(18, "Tutorial/HINT_LOCK")]
    [InlineData(25, "Tutorial/HINT_BOMB")]
    [InlineData(49, "Tutorial/HINT_FOSSIL")]
    [InlineData(66, "Tutorial/HINT_CHAMELEON")]
    [InlineData(74, "Tutorial/HINT_WEB")]
    public void The_first_level_of_a_special_card_says_what_it_does_until_the_first_move(int level, string term)
    {
        game.OpenLevel(level);
        game.Wait(1);
        Assert.Contains(Term(term), game.Texts);

        game.Tap("stock");
        Assert.DoesNotContain(Term(term), game.Texts);
    }

    [Fact]
    public void A_special_card_is_not_explained_again_on_a_level_already_won()
    {
        game.MarkWon(13);
        game.PutOffDailyPopups();
        game.Tap("level/13");
        game.Tap("play");
        game.Wait(1);

        Assert.DoesNotContain(Term("Tutorial/HINT_LEAVES"), game.Texts);
    }

    [Fact]
    public void The_entry_of_level_7_points_at_the_first_booster_until_it_is_picked()
    {
        game.MarkWon(6);
        game.Tap("level/7");
        game.Wait(1);
        Assert.Contains(Term("Tutorial/HINT_BOOSTERS"), game.Texts);
        Assert.Equal([], TextsUnderTheHintCloud());

        // The hand bobs, and its cuff comes down to the foot of its picture: the whole picture stays above the line under
        // the slots all the way down.
        for (var moment = 0; moment < 6; moment++)
        {
            game.Wait(0.1);
            Assert.Equal([], TextsUnderTheHintHand(besides: "remove-cards", Canvas.PopupsName, air: 0));
        }

        game.Tap("remove-cards");
        Assert.DoesNotContain(Term("Tutorial/HINT_BOOSTERS"), game.Texts);
        game.Tap("close");
        game.Tap("level/6");
        Assert.DoesNotContain(Term("Tutorial/HINT_BOOSTERS"), game.Texts);
    }

    /// <summary>
    /// Where the first booster's level opens on its entry, as it does once the lessons are skipped, the hint comes there, and
    /// the next level's entry, which comes first to a taught player, does not point again.
    /// </summary>
    [Fact]
    public void The_first_entry_that_offers_a_booster_points_at_it_and_the_next_level_does_not_again()
    {
        game.MarkWon(5);
        game.Tap("level/6");
        game.Wait(1);
        Assert.Contains(Term("Tutorial/HINT_BOOSTERS"), game.Texts);

        game.Tap("close");
        game.MarkWon(6);
        game.Tap("level/7");
        game.Wait(1);
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.DoesNotContain(Term("Tutorial/HINT_BOOSTERS"), game.Texts);
    }

    [Fact]
    public void A_booster_still_armed_from_an_earlier_play_is_not_pointed_at_nor_switched_off()
    {
        game.MarkWon(6);
        game.Shared.BoosterChoice.useRemoveCardsBooster.Value = true;
        game.Tap("level/7");
        game.Wait(1);

        Assert.DoesNotContain(Term("Tutorial/HINT_BOOSTERS"), game.Texts);
        Assert.True(game.Shared.BoosterChoice.useRemoveCardsBooster.Value);
    }

    [Fact]
    public void The_rewind_round_that_teaches_two_piles_shows_the_second_pile_and_then_the_card_that_fits_both()
    {
        game.OpenLevel(3);
        var events = game.Shared.TableEvents;
        game.App.MakeCurrent();
        events.doubleWastePile_Step1_ShowHint.Raise();
        game.Wait(1);
        Assert.Contains(Term("Tutorial/HINT_TWO_PILES"), game.Texts);

        game.Tap("stock");
        Assert.DoesNotContain(Term("Tutorial/HINT_TWO_PILES"), game.Texts);
        var card = game.Shared.Piles.tableauCards.First(model => model.IsFree);
        game.App.MakeCurrent();
        events.setup_DoubleComboBonus_Step1_Target.Raise(card.cardId);
        events.doubleComboBonus_Step1_ShowHint.Raise();
        game.Wait(1);

        Assert.Contains(Term("Tutorial/HINT_DOUBLE_MATCH"), game.Texts);
    }

    public static TheoryData<int, string> ChainWaits => new()
    {
        { 5, "Tutorial/HINT_GACHA" },
        { 6, "Tutorial/HINT_STAR_CHEST" },
        { 9, "Tutorial/HINT_INTERIOR" },
        { 20, "Tutorial/HINT_SHOWCASE" },
    };

    /// <summary>However long the player reads the cloud, the map's buttons stay held: the Play button opens no level.</summary>
    [Theory]
    [MemberData(nameof(ChainWaits))]
    public void After_a_level_the_way_on_waits_for_its_cloud_to_be_closed(int level, string term)
    {
        WinUntilTheHint(level, term);
        Assert.True(game.Shared.Track.isMapBusy.Value);

        game.Wait(15);
        Assert.True(game.Shared.Track.isMapBusy.Value);
        game.Tap("play");
        Assert.Empty(game.Popups);
        Assert.Contains(Term(term), game.Texts);

        game.Tap("close-hint");

        Assert.DoesNotContain(Term(term), game.Texts);
        Assert.True(game.Popups.Count > 0 || !game.Shared.Track.isMapBusy.Value);
    }

    [Fact]
    public void The_back_key_closes_a_hint_over_the_map_as_its_button_does_and_offers_to_quit_only_once_it_is_closed()
    {
        WinUntilTheHint(5, "Tutorial/HINT_GACHA");

        game.Press(Key.Escape);
        Assert.DoesNotContain(Term("Tutorial/HINT_GACHA"), game.Texts);
        Assert.DoesNotContain(QuitGamePopup.Name, game.Popups);
        Assert.False(game.Shared.Track.isMapBusy.Value && game.Popups.Count == 0);

        while (game.Popups.Count > 0)
            new CampaignBot(game).Dismiss();
        game.Press(Key.Escape);
        Assert.Equal([QuitGamePopup.Name], game.Popups);
    }

    [Theory]
    [MemberData(nameof(ChainWaits))]
    public void Killed_while_the_way_on_waits_for_a_hint_the_map_is_free_after_the_restart(int level, string term)
    {
        WinUntilTheHint(level, term);

        game.Kill();
        game.TakeRewards();

        Assert.DoesNotContain(Term(term), game.Texts);
        if (game.Popups.Count == 0)
            game.Tap("play");
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal(level, game.Shared.Progress.currentLevelID.Value);
    }

    private static string Term(string term) => Localization.Translate(term);

    private void WinUntilTheHint(int level, string term)
    {
        game.MarkWon(level - 1);
        game.OpenLevel(level);
        Assert.True(game.Solve().Won);
        game.Tap("next");
        while (game.Popups.Count > 0 && !game.Texts.Contains(Term(term)))
            new CampaignBot(game).Dismiss();
        Assert.Contains(Term(term), game.Texts);
    }

    /// <summary>The hands, clouds and arrows of hints on the lessons' canvas now.</summary>
    private List<string> HintsShown()
    {
        game.App.MakeCurrent();
        return [.. Canvas.Named(TutorialScreen.CanvasName)!.Node.Subtree()
            .Where(node => node.IsActive && node.Name is "hint-hand" or "hint-cloud" or "playable-card-arrow")
            .Where(node => node.GetInChildren<CanvasGroup>() is not { Alpha: 0 })
            .Select(node => node.Name)];
    }

    /// <summary>The cards that could be played and that the hint's cloud over the table hides.</summary>
    private List<int> OpenCardsUnderTheHintCloud()
    {
        game.App.MakeCurrent();
        var cloud = Canvas.Named(TutorialScreen.CanvasName)!.Node.Subtree().OfType<RectNode>()
            .Single(node => node.IsActive && node.Name == "hint-cloud").ScreenRect;
        return [.. game.Shared.Piles.tableauCards.Where(card => card.IsFree)
            .Where(card => TutorialTargets.Area($"card/{card.cardId}")() is { } area && area.Overlaps(cloud))
            .Select(card => card.cardId)];
    }

    /// <summary>The texts of the scene, besides those of the button pointed at, that a hint's hand hides: a price above all.</summary>
    private List<string> TextsUnderTheHintHand(string besides, string canvas = TutorialScreen.CanvasName, float air = HandAir)
    {
        game.App.MakeCurrent();
        var hand = Canvas.Named(canvas)!.Node.Subtree().Single(node => node.IsActive && node.Name == "hint-hand")
            .Subtree().OfType<RectNode>().Single(node => node.Name == "tutorial/hand").ScreenRect.Grown(-air);
        var pointedAt = SceneLoader.FindAll<Button>().Single(button => button.Node.Name == besides).Node.Subtree().ToHashSet();
        return [.. SceneLoader.FindAll<Label>()
            .Where(label => label is { Enabled: true, Text: not "" } && label.Node.IsActive && !pointedAt.Contains(label.Node))
            .Where(label => label.Block.Bounds.Transformed(label.Node.FlatToWorld).Overlaps(hand))
            .Select(label => label.Text)];
    }

    /// <summary>The texts of the popups that a hint's cloud over them hides.</summary>
    private List<string> TextsUnderTheHintCloud()
    {
        game.App.MakeCurrent();
        var canvas = Canvas.Named(Canvas.PopupsName)!.Node;
        var cloud = canvas.Subtree().OfType<RectNode>().Single(node => node.IsActive && node.Name == "hint-cloud");
        var inCloud = cloud.Subtree().ToHashSet();
        return [.. canvas.Subtree().Where(node => node.IsActive && !inCloud.Contains(node)).Select(node => node.Get<Label>())
            .OfType<Label>().Where(label => label is { Enabled: true, Text: not "" })
            .Where(label => label.Block.Bounds.Transformed(label.Node.FlatToWorld).Overlaps(cloud.ScreenRect))
            .Select(label => label.Text)];
    }

    private void DrawTheStock()
    {
        while (game.CanTap("stock"))
            game.Tap("stock");
        game.Wait(2);
    }
}
