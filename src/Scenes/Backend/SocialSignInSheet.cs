namespace Quillmoor.Scenes;

/// <summary>
/// The social network's sign-in as a phone would show it, marked as simulated: the server's test accounts to sign in as, and
/// Cancel. Its answer goes to the connector.
/// </summary>
public static class SocialSignInSheet
{
    public const string Name = "SocialSignIn";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Account/SIGN_IN_TITLE", 900, 860, Tone.Blue);
        popup.OnlyOneInstance = true;
        popup.AddSimulatedMark();
        // Below the tag, in two lines, so that a longer language wraps rather than shrinking below the smallest size.
        popup.AddText("Account/SIMULATED", Styles.Note, 760, 64).At(0, 208);
        var list = popup.AddColumn(14).At(0, -60);
        var connector = AccountObjects.Parts.Connector;
        var answered = false;
        void Answer(bool success)
        {
            if (answered)
                return;

            answered = true;
            popup.Hide();
            connector.OnHandleFBResult(FacebookConnector.FacebookService, success);
        }

        var social = HostedServices.Current.SocialNetwork;
        social.ListAccounts(accounts =>
        {
            foreach (var (id, name) in accounts.Take(4))
            {
                list.AddButton($"account/{id}", "Account/SIGN_IN_AS", Tone.Blue, 620).With("NAME", name)
                    .Does(() => social.SignIn(id, () => Answer(true), _ => Answer(false)));
            }
        }, _ => Answer(false));
        popup.AddCancel(popup.AddFooter(), () => Answer(false));
        return popup;
    }
}
