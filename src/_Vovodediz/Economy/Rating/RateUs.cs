namespace Vovodediz.Economy;

/// <summary>
/// Counts the closings of the level entry once the prompt is unlocked, and asks the player to rate the game every so many of
/// them until the player has rated it.
/// </summary>
public sealed class RateUsInvoker : Component
{
    public required IntVariable LevelEntryPopupCloseCounter { get; init; }
    public required IntVariable CurrentlySelectedLevel { get; init; }

    /// <summary>Whether the player has rated the game already.</summary>
    public required Reference<bool> m_RateUsCondition { get; init; }

    public CallbackEvent showRateUsPopup { get; } = new();

    public bool IsRateUsFeatureUnlocked() => CurrentlySelectedLevel.Value >= RewardsConfigController.GetRateUsUnlockLevel();

    public void TryToIncrementLevelEntryCloseCounter()
    {
        if (IsRateUsFeatureUnlocked())
            LevelEntryPopupCloseCounter.Value++;
    }

    /// <summary>True when the prompt was asked for.</summary>
    public bool TryToShowRateUs()
    {
        if (m_RateUsCondition.Value || !IsRateUsFeatureUnlocked())
            return false;

        var interval = Math.Abs(RewardsConfigController.GetRateUsLevelCloseInterval());
        var remainder = interval == 0 ? LevelEntryPopupCloseCounter.Value : LevelEntryPopupCloseCounter.Value % interval;
        if (remainder != 0)
            return false;

        showRateUsPopup.Invoke();
        return true;
    }

    /// <summary>A request of the chain after a level, which is answered once the prompt has closed, or at once without one.</summary>
    public sealed class ChainStep(RateUsInvoker invoker) : Component
    {
        private bool waitsForPrompt;

        public CallbackEvent onAnswered { get; } = new();

        public void Ask()
        {
            waitsForPrompt = invoker.TryToShowRateUs();
            if (!waitsForPrompt)
                this.InvokeOnTheNextFrame(onAnswered.Invoke);
        }

        public void OnPromptClosed()
        {
            if (!waitsForPrompt)
                return;

            waitsForPrompt = false;
            onAnswered.Invoke();
        }
    }
}

/// <summary>Opens the game's store page when the player agrees to rate it, and remembers that the player has.</summary>
public sealed class RateUsController(RatingValues rating) : Component
{
    public const string StoreLinkPrefix = "market://details?id=";

    public CallbackEvent<string> openPopupRequest { get; } = new();

    /// <summary>Opens the store's page at a link; by default as any link that only a phone can follow.</summary>
    public Action<string> openStorePage { get; init; } = Platform.OpenUrl;

    public static string StoreLink => StoreLinkPrefix + QOV.QOVPlatform.PackageName;

    /// <summary>The game counts as rated once the player presses rate, whether or not the store page can be reached.</summary>
    public void RequestRateUs()
    {
        QTimeServer.CheckInternetConnection(connected =>
        {
            if (!connected)
                openPopupRequest.Invoke("NoInternetConnection");
        });
        rating.androidRated.Value = true;
        Log.Info("Open GooglePlay site");
        openStorePage(StoreLink);
    }
}

/// <summary>The rated flag of the store of this platform, which is the first one's.</summary>
public static class RateUsCrossPlatformChecker
{
    public static Reference<bool> Of(RatingValues rating) => new(rating.androidRated);
}

/// <summary>Opens a store page from a button.</summary>
public sealed class OpenStore : Component
{
    public string GooglePlayAppUrl { get; init; } = RateUsController.StoreLink;
    public string AppleStoreAppUrl { get; init; } = "";

    public void Open() => Platform.OpenUrl(GooglePlayAppUrl);
}
