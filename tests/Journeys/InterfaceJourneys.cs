/*
 * Drives the game's screens through a GameDriver by tapping named targets and pressing the back
 * key, then checks the open popups, the visible texts and the shared state. xUnit builds a new
 * instance for each test case, so the constructor, the test and Dispose run in that order on a
 * driver of its own. The driver's popup list ends with the topmost one. Several tests show a popup
 * or raise a request directly, and then call Settle before acting on it.
 */
namespace Quillmoor.Tests;

public sealed class InterfaceJourneys : IDisposable
{
    private readonly GameDriver game = new();

    /// <summary>
    /// One level won makes level 2 the next to play, which the tests that open it or tap "level/2"
    /// build on.
    /// </summary>
    public InterfaceJourneys() => game.MarkWon(1);

    /// <summary>
    /// Read anew at each access, so a comparison after Kill or Restart sees what the started game
    /// holds, not values captured earlier.
    /// </summary>
    private (bool Sound, bool Music, bool Notifications) Switches => (
        game.Shared.Settings.isSoundEnabled.Value,
        game.Shared.Settings.isMusicEnabled.Value,
        game.Shared.Settings.isNotificationsEnabled.Value);

    public void Dispose() => game.Dispose();

    [Fact]
    public void SettingsTakeEffectAtOnceAndSurviveAKill()
    {
        game.Tap("settings");
        // A tap flips its switch, so the three switches go from on to off; the fourth tap changes
        // the language in the same open popup.
        Array.ForEach(["sound", "music", "notifications", "german"], name => game.Tap(name));

        Assert.Equal((-180, -180), (game.Shared.Sound.soundVolume.Value, game.Shared.Sound.musicVolume.Value));
        Assert.Contains("Einstellungen", game.Texts);

        game.Kill();
        Assert.Equal((false, false, false), Switches);
        game.Tap("settings");
        Assert.Contains("Einstellungen", game.Texts);

        // Only music is flipped back. The expected (false, true, false) then tells kept choices
        // from defaults, since a reset to all on or all off would fail.
        game.Tap("music");
        game.Restart();
        Assert.Equal((false, true, false), Switches);
    }

    [Fact]
    public void LevelsEnteredAndItemsUsedAreCountedByDayAndKept()
    {
        // Grants the one token that the tap on "wild" uses up, which is the use counted as "0 1"
        // below.
        game.Shared.Items.playerInventory.AddInventoryItem(nameof(ItemTag.FreeWildCardToken), 1);
        game.OpenLevel(2);
        game.Tap("wild");
        var before = Counts();
        Assert.Contains("FreeWildCardToken 0 1", before);

        game.Restart();
        game.Settle();
        // On the same day a restart must neither roll the counters nor count anything again; the
        // order of the entries is compared too.
        Assert.Equal(before, Counts());

        game.Calendar.Skip(TimeSpan.FromDays(1));
        game.OpenLevel(2);
        // Today's count has become the last day's: "0 1" before the skip reads "1 0" now, as no
        // token was used on the new day.
        Assert.Contains("FreeWildCardToken 1 0", Counts());
        // Level 2 was opened once on each day, so 1 shows that the count began again; carried
        // over, it would be 2.
        Assert.Equal(1, game.Shared.DayCounts.dayCounters[0].currentDayCounter.Value);

        // Writes an entry as its tag, the last day's count and the current day's, in that order.
        string[] Counts() =>
            [.. game.Shared.DayCounts.dayCounters.Select(entry => $"{entry.tag} {entry.lastDayCounter} {entry.currentDayCounter}")];
    }

    [Theory]
    [InlineData("english")]
    [InlineData("german")]
    [InlineData("french")]
    public void EveryLanguageFitsItsBoxes(string language)
    {
        game.Tap("settings");
        game.Tap(language);
        Assert.Empty(game.FindTextFaults());

        // The simulated sign-in sheet's note is longest in German.
        game.Tap("connect");
        Assert.Equal([SettingsPopup.Name, SocialSignInSheet.Name], game.Popups);
        Assert.Empty(game.FindTextFaults());
        game.Tap("cancel");
        game.Tap("ok");

        game.Tap("close");
        // No popup is left by now, so the back key brings up the quit popup, whose texts are
        // audited as well.
        game.Press(Key.Escape);
        Assert.Equal([QuitGamePopup.Name], game.Popups);
        Assert.Empty(game.FindTextFaults());
    }

    [Fact]
    public void TheAuditFindsTextsThatDoNotFitOrAreNotTranslated()
    {
        Canvas.Master.AddLabel("Far too long for this box", Styles.Ink, 200);
        Canvas.Master.AddLabel("Popups/QUIT_TITLE", Styles.Ink, 600);
        Canvas.Master.AddText("Settings/VERSION", Styles.Ink, 600);
        game.AllowMissing("No/SUCH_TERM");
        Canvas.Master.AddText("No/SUCH_TERM", Styles.Ink, 600);
        var video = Canvas.Master.AddButton("watch", "Offers/WATCH", Tone.Purple);
        video.AddIcon("ui/play", 90);

        // Matches the five elements planted above: two labels, two texts and a button with an
        // icon. Planting another means raising the number.
        Assert.Equal(5, game.FindTextFaults().Count);
    }

    [Fact]
    public void ThreePopupsOpenInTurnAndTheBackKeyOffersToQuitOnlyAfterThem()
    {
        // The popups are asked for in the order Third, First, Second, but must open by priority 3,
        // 2, 1. Nothing settles inside the loop, so all three are queued before one is looked for.
        foreach (var (name, priority) in new[] { ("Third", 1), ("First", 3), ("Second", 2) })
        {
            PopupDatabase.Current.Add(name, canvas =>
            {
                var popup = canvas.AddPopup("Settings/TITLE", 800, 500).Queued(priority);
                // This button is the popup's only way out, which is why the back key below must
                // leave it open.
                popup.AddButton("next", "Popups/QUIT_STAY", Tone.Green).Does(popup.Hide);
                return popup;
            });
            Popups.Show(name);
        }

        foreach (var name in new[] { "First", "Second", "Third" })
        {
            game.Press(Key.Escape);
            Assert.Equal([name], game.Popups);
            // "next" as the sole target also shows that nothing under the popup can be tapped
            // meanwhile.
            Assert.Equal(["next"], game.Targets.Select(target => target.Name));
            game.Tap("next");
        }

        Assert.Empty(game.Popups);
        game.Press(Key.Escape);
        game.Tap("stay");
        Assert.False(game.App.IsQuitRequested);
        game.Press(Key.Escape);
        game.Tap("quit");
        Assert.True(game.App.IsQuitRequested);
    }

    [Fact]
    public void TheBackKeyUnwindsTheTablesPopupsAndALanguageChosenThereLeavesTheLevelAsItWas()
    {
        game.OpenLevel(2);
        game.Tap("stock");
        // Counted after a card was drawn, so a level dealt afresh by the change of language would
        // show a different number.
        var stock = game.Shared.Piles.stockCards.Count;
        Array.ForEach(["menu", "settings", "french"], name => game.Tap(name));

        // The first press closes only the settings and uncovers the table's menu, already in
        // French; the second closes the menu.
        game.Press(Key.Escape);
        Assert.Equal([TableMenuPopup.Name], game.Popups);
        Assert.Contains("Réglages", game.Texts);
        game.Press(Key.Escape);

        Assert.Empty(game.Popups);
        Assert.Contains("Niveau 2", game.Texts);
        Assert.Equal(stock, game.Shared.Piles.stockCards.Count);
    }

    [Fact]
    public void TheBackKeyOpensTheTablesMenuAndNeverSkipsAGiftOrAChest()
    {
        game.OpenLevel(2);
        game.Press(Key.Escape);
        Assert.Equal([TableMenuPopup.Name], game.Popups);
        game.Press(Key.Escape);
        Assert.Empty(game.Popups);

        game.Tap("menu");
        game.Tap("leave");
        Assert.Equal(SceneNames.WorldMap, game.Scene);
        Popups.Show(WelcomeIslandPopup.Name);
        game.Settle();
        // Unlike the table's menu above, the gift stays open on the back key and goes only when it
        // is claimed.
        game.Press(Key.Escape);
        Assert.Equal([WelcomeIslandPopup.Name], game.Popups);
        game.Tap("claim");

        game.Shared.Chests.chestOpenRequest.Raise(
            new SilverStarChestConfig(new StarChestRewardCollection()) { Source = "test", m_TitleKey = "Rewards/OPEN", m_ChestTemplate = ChestTemplate.Of("star") });
        game.Settle();
        game.Press(Key.Escape);
        Assert.Equal([ChestPopup.Name], game.Popups);
        // The chest is not only still shown but still unopened: its button waits for the player's
        // tap.
        Assert.True(game.CanTap("open"));
    }

    /// <summary>With every life there nothing is for sale, and the popup's foot closes it; once a life is gone the offers stand there.</summary>
    [Fact]
    public void TheLivesPopupClosesWithOkWhileEveryLifeIsThereAndSellsOnceOneIsGone()
    {
        game.PutOffDailyPopups();
        game.Tap("lives");
        Assert.Equal([NoMoreLivesPopup.Name], game.Popups);
        // The pair reads (closing button, offer): (true, false) with every life there, and (false,
        // true) once a token is taken away.
        Assert.Equal((true, false), (game.CanTap("ok"), game.CanTap("buy-life")));
        game.Tap("ok");
        Assert.Empty(game.Popups);

        game.Shared.Items.playerInventory.SubtractInventoryItem(nameof(ItemTag.LiveToken), 1);
        game.Tap("lives");
        Assert.Equal((false, true), (game.CanTap("ok"), game.CanTap("buy-life")));
    }

    [Fact]
    public void APopupUnderAnotherShowsNeitherItsTitleNorItsCloseButton()
    {
        game.Tap("level/2");
        // Counts taken as a baseline, because "Level 2" may also be written outside the popup's
        // title.
        var (title, closes) = (TitleCount(), CloseButtons());
        Popups.Show(NoMoreLivesPopup.Name);
        game.Settle();
        // One title fewer, but as many close buttons: the upper popup's button takes the place of
        // the covered one's.
        Assert.Equal((title - 1, closes), (TitleCount(), CloseButtons()));

        game.Press(Key.Escape);
        Assert.Equal([LevelEntryPopup.Name], game.Popups);
        Assert.Equal((title, closes), (TitleCount(), CloseButtons()));

        int TitleCount() => game.Texts.Count(text => text == "Level 2");
        int CloseButtons() => UIPopup.VisiblePopups.Count(popup => popup.BackButton is { IsActive: true });
    }

    [Fact]
    public void RewardsAreWrittenAlikeOnTheWelcomeGiftAndTheStarPath()
    {
        game.MarkWon(30);
        game.PutOffDailyPopups();
        Popups.Show(WelcomeIslandPopup.Name);
        game.Settle();
        Assert.Contains("x2.5k", game.Texts);
        game.Tap("claim");

        game.Tap("star-chest");
        Assert.Contains("x4k", game.Texts);
        // Rejects a text that is wholly an unshortened amount, such as "2500" or "x4000", or a
        // short one without its x, such as "4k"; "x4k" passes.
        Assert.DoesNotContain(game.Texts, text => System.Text.RegularExpressions.Regex.IsMatch(text, @"^x?\d{4,}$|^\d+k$"));
    }

    /// <summary>
    /// The simulated sheets of a phone's services all cancel with one button, blue as every action that is not the main one,
    /// and the back key presses it: the store's, the two sign-ins and the network's invite.
    /// </summary>
    [Fact]
    public void EverySimulatedSheetCancelsWithTheSameBlueButtonAsTheBackKeyDoes()
    {
        var sheets = new (string Name, Action Open)[]
        {
            (StoreSheet.Name, () => Tap("shop", "buy")),
            (SocialSignInSheet.Name, () => Tap("settings", "connect")),
            (SocialDialogSheet.Name, () => Tap("settings", "invite")),
            (SignInSheet.Name, () =>
            {
                // The sign-in is called directly and not through a tap, so the driver's app is
                // made current first and settled afterwards.
                game.App.MakeCurrent();
                QOV.QAuth.SignIn(QOV.AuthServiceName.FACEBOOK);
                game.Settle();
            }),
        };
        foreach (var (name, open) in sheets)
        {
            open();
            Assert.Equal(name, game.Popups[^1]);
            Assert.Equal(("ui/button-blue", 340f), CancelLook());
            game.Press(Key.Escape);
            Assert.DoesNotContain(name, game.Popups);
            // Closes what lay under the sheet, so the next one opens from the bare map. It stops
            // at zero because a further press would offer to quit.
            while (game.Popups.Count > 0)
                game.Press(Key.Escape);
        }

        void Tap(params string[] names) => Array.ForEach(names, name => game.Tap(name));
    }

    private (string? Picture, float Width) CancelLook()
    {
        game.App.MakeCurrent();
        // Looks in the topmost popup only, and Single fails the test if that holds no "cancel"
        // button or more than one.
        var cancel = UIPopup.VisiblePopups[^1].Box().GetAllInChildren<Button>().Single(button => button.Node.Name == "cancel");
        return (cancel.Node.Get<Image>()?.Picture?.Name, ((RectNode)cancel.Node).Size.X);
    }
}
