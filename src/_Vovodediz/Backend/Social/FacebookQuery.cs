using System.Text;

namespace Vovodediz.Backend;

/// <summary>The size and shape of a profile picture that a query asks for.</summary>
public enum ImageType
{
    small = 0,
    normal = 1,
    album = 2,
    large = 3,
    square = 4,
}

/// <summary>A query of the social network; its text form is the path that is asked. No target means the signed-in player.</summary>
public abstract class FacebookQuery(Action<WebAnswer?> callback, string? targetUserID)
{
    private StringBuilder? m_StringBuilder;

    public string? TargetUserID => targetUserID;
    public Action<WebAnswer?> Callback => callback;
    public HttpMethod HttpMethod => HttpMethod.Get;

    protected string Target => targetUserID ?? "me";

    /// <summary>Renders with the one text builder of this query.</summary>
    protected string Render(Action<StringBuilder> build)
    {
        m_StringBuilder ??= new StringBuilder();
        m_StringBuilder.Clear();
        build(m_StringBuilder);
        return m_StringBuilder.ToString();
    }
}

public sealed class FacebookFriendQuery(Action<WebAnswer?> callback, string? targetUserID) : FacebookQuery(callback, targetUserID)
{
    public override string ToString() => Render(text => text.Append('/').Append(Target).Append("/friends"));
}

public sealed class FacebookNameQuery(Action<WebAnswer?> callback, string? targetUserID) : FacebookQuery(callback, targetUserID)
{
    public override string ToString() => Render(text => text.Append('/').Append(Target).Append("?fields=first_name,last_name"));
}

public sealed class FacebookProfilePictureQuery(Action<WebAnswer?> callback, string? targetUserID, ImageType type, int width, int height)
    : FacebookQuery(callback, targetUserID)
{
    public override string ToString() => Render(text => text.Append('/').Append(Target).Append("/picture?type=").Append(type)
        .Append("&width=").Append(width).Append("&height=").Append(height));
}
