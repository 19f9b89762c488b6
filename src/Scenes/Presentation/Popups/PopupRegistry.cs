/*
 * Fills the popup database with a builder for each name, without building any popup yet. Register
 * installs the popups' services and then passes names and builders to the local Add, which binds
 * the shared values to each builder. Families of popups receive Add itself and enter their own
 * names through it.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// Every popup that can be opened by name, one line each. A line hands its popup what it needs: the groups of values, and the
/// curtain of the scene for a popup that leaves it. A popup that takes the game's values whole says why in its summary.
/// </summary>
public static class PopupRegistry
{
    public static void Register(SharedValues shared)
    {
        Popups.Install(shared);

        // A lambda stands where a builder takes less than all the values, or something besides
        // them; a builder that already has the signature Add expects is passed as it is.
        Add(FloatPopup.Name, (canvas, values) => FloatPopup.Build(canvas, values.Interface));
        Add(QuitGamePopup.Name, (canvas, _) => QuitGamePopup.Build(canvas));
        Add(SaveUnreadablePopup.Name, (canvas, values) => SaveUnreadablePopup.Build(canvas, values.Load));
        SaveFailedPopup.Register(Add);
        Add(PhoneSheetPopup.Name, PhoneSheetPopup.Build);
        Add(SettingsPopup.Name, (canvas, values) =>
            SettingsPopup.Build(canvas, values.Settings, values.Language, values.Login, values.Social, values.Configs));
        // The curtain is looked up inside the lambda, so it is asked for when the popup is built
        // and not when it is registered.
        Add(LevelEntryPopup.Name, (canvas, values) => LevelEntryPopup.Build(canvas, values, Curtain.OfScene()));
        Add(NoMoreLivesPopup.Name, NoMoreLivesPopup.Build);
        Add(ShopPopup.Name, ShopPopup.Build);
        Add(SaleOfferPopup.Name, SaleOfferPopup.Build);
        Add(LevelLossOfferPopup.Name, LevelLossOfferPopup.Build);
        Add(RateUsPopup.Name, RateUsPopup.Build);
        Add(StorePageSheet.Name, StorePageSheet.Build);
        Add(ConnectRewardPopup.Name, ConnectRewardPopup.Build);
        ShopPopups.Register(Add);
        FreeCreditsPopups.Register(Add);
        Add(ChestPopup.Name, ChestPopup.Build);
        Add(GachaPopup.Name, GachaPopup.Build);
        Add(DailyRewardsPopup.Name, DailyRewardsPopup.Build);
        Add(DailyMissionsPopup.Name, DailyMissionsPopup.Build);
        LiveEventPopups.Register(Add);
        HiddenObjectsPopups.Register(Add);
        RewindPopups.Register(Add);
        ChapterPopups.Register(Add);
        VodeRaviduPopups.Register(Add);
        Add(StarPathPopup.Name, StarPathPopup.Build);
        Add(AnimalsPopup.Name, AnimalsPopup.Build);
        Add(NewAnimalPopup.Name, NewAnimalPopup.Build);
        Add(WelcomeIslandPopup.Name, WelcomeIslandPopup.Build);
        Add(IslandPreviewPopup.Name, IslandPreviewPopup.Build);
        Add(IslandListPopup.Name, IslandListPopup.Build);
        // A second name for the same class with its own builder, as with SharePopup below. The two
        // names must differ, since the name is what a popup is opened by.
        Add(IslandListPopup.OpeningName, IslandListPopup.BuildOpening);
        Add(LevelUnavailablePopup.Name, LevelUnavailablePopup.Build);
        Add(TableMenuPopup.Name, TableMenuPopup.Build);
        Add(DontQuitPopup.Name, DontQuitPopup.Build);
        Add(VictoryPopup.Name, VictoryPopup.Build);
        Add(LossPopup.Name, LossPopup.Build);
        Add(SaveChoicePopup.Name, SaveChoicePopup.Build);
        Add(SocialSignInSheet.Name, SocialSignInSheet.Build);
        Add(ComparePlayersPopup.Name, ComparePlayersPopup.Build);
        Add(ConnectToFacebookPopup.Name, ConnectToFacebookPopup.Build);
        AccountNoticePopups.Register(Add);
        Add(SharePopup.Name, SharePopup.Build);
        Add(SharePopup.RewardName, SharePopup.BuildReward);

        // Turns a builder of two arguments into the one the database takes, with only the canvas
        // left open. The shared object is captured here, so each popup reads the values as they
        // are when it is built: ChestPopup, for example, finds the title of the chest that is
        // current then.
        void Add(string name, Func<Node, SharedValues, UIPopup> build) =>
            PopupDatabase.Current.Add(name, canvas => build(canvas, shared));
    }
}
