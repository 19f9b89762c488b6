namespace Vovodediz.Backend;

/// <summary>A friend's pin on a chapter road: the friend's picture, fanned out from the others at its level.</summary>
public sealed class FriendPin_UI_View : Component
{
    private const float MoveSeconds = 0.25f;

    private readonly Queue<bool> m_MoveQueue = new();
    private FacebookFriendModel? m_CurrentModel;
    private bool m_MovedOverForPlayerPin;
    private Routine? m_SmoothMoveRoutine;

    /// <summary>Shows the friend's picture.</summary>
    public required Action<Picture> m_Avatar { get; init; }
    public required Picture m_DefaultAvatar { get; init; }
    public Vector3 offset { get; init; } = new(40, 0, 0);

    public bool MovedOverForPlayerPin => m_MovedOverForPlayerPin;
    public FacebookFriendModel? Model => m_CurrentModel;
    public bool SmoothMoveInProgress => m_SmoothMoveRoutine is { IsRunning: true };

    public void SetView(FriendModel model)
    {
        m_CurrentModel = model as FacebookFriendModel;
        if (m_CurrentModel is null)
            return;

        SetAvatar(m_DefaultAvatar);
        m_CurrentModel.GetProfilePicture(SetAvatar);
    }

    public void SetAvatar(Picture picture)
    {
        if (!IsDestroyed)
            m_Avatar(picture);
    }

    /// <summary>A move asked for while one runs follows it, one offset long.</summary>
    public void AddOffset(bool away, float multiplier)
    {
        if (SmoothMoveInProgress)
        {
            m_MoveQueue.Enqueue(away);
            return;
        }

        var target = Node.LocalPosition + (away ? 1 : -1) * multiplier * offset;
        m_SmoothMoveRoutine = StartRoutine(SmoothMove(target));
    }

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

    private IEnumerator<Wait> SmoothMove(Vector3 target)
    {
        var start = Node.LocalPosition;
        for (var done = 0f; done < 1; done += Time.Delta / MoveSeconds)
        {
            Node.LocalPosition = Vector3.Lerp(start, target, MathF.Min(1, done));
            yield return Wait.NextFrame;
        }

        Node.LocalPosition = target;
        m_SmoothMoveRoutine = null;
        if (m_MoveQueue.TryDequeue(out var away))
            AddOffset(away, 1);
    }
}
