namespace Vovodediz.Backend;

/// <summary>A friend's pin on a chapter road: the friend's picture, fanned out from the others at its level.</summary>
public sealed class FriendPin_UI_View : Component, IFriendView
{
    private FacebookFriendModel? m_CurrentModel;
    private bool m_MovedOverForPlayerPin;

    /// <summary>Shows the friend's picture.</summary>
    public required Action<Picture> m_Avatar { get; init; }
    public required Picture m_DefaultAvatar { get; init; }
    public Vector3 offset { get; init; } = new(40, 0, 0);

    public bool MovedOverForPlayerPin => m_MovedOverForPlayerPin;
    public FacebookFriendModel? Model => m_CurrentModel;
    public bool SmoothMoveInProgress => Moves.m_SmoothMoveInProgress;

    public Node SceneObject => Node;

    private FriendPinMoves Moves => field ??= new(this, () => Node.LocalPosition, place => Node.LocalPosition = place);

    public void SetView(FriendModel model)
    {
        m_CurrentModel = FriendSpawning.ShowPicture(model, m_DefaultAvatar, SetAvatar);
    }

    public void SetAvatar(Picture picture)
    {
        if (!IsDestroyed)
            m_Avatar(picture);
    }

    /// <summary>A move asked for while one runs follows it, one offset long.</summary>
    public void AddOffset(bool away, float multiplier) => Moves.Add(offset, away, multiplier);

    public void MoveOneLayerBack()
    {
        AddOffset(true, 1);
        m_MovedOverForPlayerPin = true;
    }

    public void MoveOneLayerForward()
    {
        if (!m_MovedOverForPlayerPin)
            return;

        AddOffset(false, 1);
        m_MovedOverForPlayerPin = false;
    }
}
