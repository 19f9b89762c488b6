namespace Quillmoor.Scenes;

/// <summary>Every popup that can be opened by name, one line each.</summary>
public static class PopupRegistry
{
    public static void Register(SharedValues shared)
    {
        Popups.Install(shared);

        Add("Float", FloatPopup.Build);
        Add("QuitGame", QuitGamePopup.Build);
        Add(SaveUnreadablePopup.Name, SaveUnreadablePopup.Build);
        SaveFailedPopup.Register(Add);
        Add("Settings", SettingsPopup.Build);
        Add(LevelEntryPopup.Name, LevelEntryPopup.Build);
        Add(NoMoreLivesPopup.Name, NoMoreLivesPopup.Build);
        Add(ChestPopup.Name, ChestPopup.Build);
        Add(GachaPopup.Name, GachaPopup.Build);
        Add(DailyRewardsPopup.Name, DailyRewardsPopup.Build);
        Add(DailyMissionsPopup.Name, DailyMissionsPopup.Build);
        Add(StarPathPopup.Name, StarPathPopup.Build);
        Add(AnimalsPopup.Name, AnimalsPopup.Build);
        Add(NewAnimalPopup.Name, NewAnimalPopup.Build);
        Add(WelcomeIslandPopup.Name, WelcomeIslandPopup.Build);
        Add(IslandPreviewPopup.Name, IslandPreviewPopup.Build);
        Add(IslandListPopup.Name, IslandListPopup.Build);
        Add(IslandListPopup.OpeningName, IslandListPopup.BuildOpening);
        Add(LevelUnavailablePopup.Name, LevelUnavailablePopup.Build);
        Add(TableMenuPopup.Name, TableMenuPopup.Build);
        Add(LevelTypePopupInvoker.m_DefaultVictoryPopup, VictoryPopup.Build);
        Add(LevelTypePopupInvoker.m_DefaultLossPopup, LossPopup.Build);

        void Add(string name, Func<Node, SharedValues, UIPopup> build) =>
            PopupDatabase.Current.Add(name, canvas => build(canvas, shared));
    }
}
