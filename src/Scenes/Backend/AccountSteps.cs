namespace Quillmoor.Scenes;

/// <summary>The loading scene's login and cloud-save steps, in the order in which they run.</summary>
public static class AccountSteps
{
    public static (LoginStep Login, CloudSaveStep Cloud) Add(Node root, SharedValues shared)
    {
        var parts = AccountObjects.Parts;
        var node = root.AddChild("Account");
        var login = node.Add(new LoginStep(shared.Login) { checker = parts.Checker, connector = parts.Connector });
        var selector = node.Add(new PlayFabSaveVersionSelector(shared.Login));
        var cloud = node.Add(new CloudSaveStep(shared.Login) { manager = parts.Cloud, selector = selector });
        login.onStepCompleted.Add(cloud.Begin);
        // Saving stops when the cloud's save is taken, until the loading scene has read it in.
        cloud.onStepCompleted.Add(() => parts.Saver.SetSavingEnabled(true));
        cloud.onCloudSaveTaken.Add(() => AccountObjects.TakeCloudSave(shared, parts.Saver));
        cloud.onSaveIncompatible.Add(() => Popups.Show(AccountNoticePopups.SaveIncompatible));
        return (login, cloud);
    }
}
