namespace Vovodediz.Backend;

/// <summary>
/// Fetches the signed-in player's social profile into shared texts: the e-mail, the name and the id. Whether the profile came
/// or not, <see cref="onRequested"/> follows. The profile is never written to the log.
/// </summary>
public sealed class FBUserDataSetter : Component
{
    public required StringVariable email { get; init; }
    public required StringVariable fbUserId { get; init; }
    public required StringVariable fullName { get; init; }
    public CallbackEvent onRequested { get; } = new();

    public void Request()
    {
        var asked = QAuthFacebook.RequestUserData((success, user) =>
        {
            if (success && user is not null)
            {
                email.Value = user.Email;
                fullName.Value = user.Name;
                fbUserId.Value = user.Id;
            }

            onRequested.Invoke();
        });
        if (!asked)
            onRequested.Invoke();
    }
}
