namespace Quillmoor.Scenes;

/// <summary>
/// The map's part in the account: an unanswered save choice is asked again, a silent login that succeeds on a retry settles
/// the save by the selector's rule (a social sign-in asks its own question instead), and a return from the background takes
/// up a game that another device played on meanwhile, and a share whose sheet went with the last map is thanked for.
/// </summary>
public static class MapAccount
{
    public static void Add(WorldMapScene scene)
    {
        var (shared, parts) = (scene.Shared, AccountObjects.Parts);
        var node = scene.Root.AddChild("Account");
        var checker = node.Add(new SaveSelectedChecker(shared.Login));
        checker.onSaveNotSelectedEvent.Add(parts.Connector.ComparePlayerSaves);

        var selector = node.Add(new PlayFabSaveVersionSelector(shared.Login));
        selector.onCloudSaveSelectedEvent.Add(() => AccountObjects.TakeCloudSave(shared, parts.Saver));
        selector.onCachedSaveSelectedEvent.Add(shared.Save.m_OnSaveToCloudRequest.Raise);
        selector.onSaveNotSelectedEvent.Add(parts.Connector.ComparePlayerSaves);
        parts.Checker.OnLoginSuccessEvent.Bind(selector, () => SelectAfterRetry(selector));
        node.Add(new CloudCheckOnReturn(parts.Cloud));
        // A share whose sheet went with the last map, as when the game took another device's game from the cloud, had no
        // return to be thanked at: this map thanks for it once it is at rest.
        if (shared.Social.isShareRewardToCollect.Value)
        {
            var wait = node.Add(new LifecycleEventInvoker());
            wait.onStartedEvent.Add(() => MapTutorial.WhenTheMapIsFree(wait, shared, parts.ShareReward.Evaluate));
        }
        ConnectToFacebookPopup.Answer(scene);
        node.Add(new LifecycleEventInvoker { onStartedEvent = { AnalyticsObjects.OnMapOpened } });
    }

    /// <summary>Back from the background, the map asks the cloud once more: another device may have played on meanwhile.</summary>
    private sealed class CloudCheckOnReturn(PlayFabSaveLoadManager cloud) : Component
    {
        protected override void OnPause(bool isPaused)
        {
            if (!isPaused)
                cloud.CheckForOtherDevice();
        }
    }

    private static void SelectAfterRetry(PlayFabSaveVersionSelector selector)
    {
        if (PlayFabAuthService.Instance.AuthType != Authtypes.Silent)
            return;

        selector.ReadSaveSelected();
        selector.SelectPlayFabSaveVersion();
    }
}
