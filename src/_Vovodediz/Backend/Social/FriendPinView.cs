namespace Vovodediz.Backend;

/// <summary>
/// A friend's pin beside a level button: the friend's picture in a pin, fanned out sideways from the other pins at its level,
/// and moved aside while the player's pin stands there.
/// </summary>
public sealed class FriendPinView : Component, IFriendView
{
    private FacebookFriendModel? m_CurrentModel;
    private bool m_MovedOverForPlayerPin;
    private int m_CurrentLayer;

    public required Sprite m_Avatar { get; init; }
    public required Picture m_DefaultAvatar { get; init; }
    public required Sprite m_Body { get; init; }
    public required Sprite m_Shadow { get; init; }
    public required SortingGroup m_MainSpriteMaskGroup { get; init; }

    /// <summary>The size in world units at which any picture is shown, whatever its own size.</summary>
    public float avatarSize { get; init; } = 0.62f;

    public Vector3 offset { get; init; } = new(0.4f, 0, 0);
    public int viewId { get; private set; }
    public CallbackEvent<int> onFriendPinClicked { get; } = new();

    public bool MovedOverForPlayerPin => m_MovedOverForPlayerPin;
    public FacebookFriendModel? Model => m_CurrentModel;
    public bool SmoothMoveInProgress => Moves.m_SmoothMoveInProgress;

    public Node SceneObject => Node;

    private FriendPinMoves Moves => field ??= new(this, () => Node.Position, place => Node.Position = place);

    public void SetView(FriendModel model)
    {
        m_CurrentModel = FriendSpawning.ShowPicture(model, m_DefaultAvatar, SetAvatar);
        m_CurrentModel?.GetPlayerName(SetName);
    }

    public void SetAvatar(Picture picture)
    {
        if (IsDestroyed)
            return;

        m_Avatar.Picture = picture;
        m_Avatar.Node.LocalScale = Vector3.One * (avatarSize * Picture.UnitsPerWorldUnit / MathF.Max(1, picture.Size.X));
    }

    public void SetName(string name)
    {
    }

    public void SetViewId(int id) => viewId = id;

    /// <summary>
    /// A later pin at a level lies behind the ones before it: its body over its picture, which shows through the body's
    /// window, and its shadow under both. The layer is kept negated, as the moves one layer back and forward read it.
    /// </summary>
    public void SetLayer(int layer, bool shiftBack)
    {
        m_CurrentLayer = -layer;
        m_MainSpriteMaskGroup.SortingOrder = shiftBack ? layer : -layer;
        m_Body.SortingOrder = -10 * layer + 2;
        m_Avatar.SortingOrder = -10 * layer + 1;
        m_Shadow.SortingOrder = -10 * layer;
    }

    public void SetShadowActive(bool active) => m_Shadow.Node.SetActive(active);

    public void AddOffset(bool away, float multiplier) => Moves.Add(offset, away, multiplier);

    public void MoveOneLayerBack()
    {
        SetLayer(m_CurrentLayer - 1, true);
        AddOffset(true, 1);
        m_MovedOverForPlayerPin = true;
    }

    public void MoveOneLayerForward()
    {
        if (!m_MovedOverForPlayerPin)
            return;

        SetLayer(m_CurrentLayer + 1, false);
        AddOffset(false, 1);
        m_MovedOverForPlayerPin = false;
    }

    public void OnFriendPinClicked() => onFriendPinClicked.Invoke(viewId);
}
