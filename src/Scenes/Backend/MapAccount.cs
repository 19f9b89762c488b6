namespace Quillmoor.Scenes;

/// <summary>
/// The map's part in the account: an unanswered save choice is asked again, a silent login that succeeds on a retry settles
/// the save by the selector's rule (a social sign-in asks its own question instead), and a return from the background takes
/// up a game that another device played on meanwhile.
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
