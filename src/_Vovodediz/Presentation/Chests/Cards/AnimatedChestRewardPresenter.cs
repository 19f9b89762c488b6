/*
 * Lays out one invisible-to-the-caller slot per reward, waits a frame, then spawns the cards at
 * the origin point. The cards come out as a chain: each is given PresentNext as its callback and
 * so starts the one after it. Slots, rewards and views share the same index, which must stay in
 * step.
 */
namespace Vovodediz.Presentation;

/// <summary>Brings a chest's cards out one after another, each to its slot in a row.</summary>
public sealed class AnimatedChestRewardPresenter : Component
{
    private readonly List<IChestRewardView> m_Views = [];
    private List<Node> m_DummyObjects = [];
    private List<AnimatedChestRewardData> m_CurrentData = [];
    private int m_CurrentPresentedViewID;

    public required Node m_ViewOriginPoint { get; init; }
    public required Node m_ViewParent { get; init; }
    public required Func<Node, IChestRewardView> m_ViewTemplate { get; init; }
    public required Func<Node, Node> m_DummyTemplate { get; init; }
    public CallbackEvent m_OnAllCardsPresented { get; } = new();

    public void PresentRewards(List<AnimatedChestRewardData>? rewards)
    {
        if (rewards is not { Count: > 0 })
        {
            // Nothing to show still counts as presented, so whoever waits for the cards is not
            // left waiting.
            m_OnAllCardsPresented.Invoke();
            return;
        }

        m_DummyObjects.ForEach(slot => slot.Destroy());
        m_DummyObjects = rewards.ConvertAll(_ => m_DummyTemplate(m_ViewParent));
        m_CurrentData = rewards;

        // The row needs a frame to give the slots their places.
        this.InvokeOnTheNextFrame(SpawnCards);
    }

    public void HideViews() => m_Views.ForEach(view => view.HideView());

    /// <summary>Where the first card with that reward belongs.</summary>
    public Node SlotOf(string tag) =>
        m_DummyObjects.ElementAtOrDefault(m_CurrentData.FindIndex(reward => reward.Tag == tag)) ?? m_ViewParent;

    private void SpawnCards()
    {
        m_Views.ForEach(view => view.Node.Destroy());
        m_Views.Clear();
        foreach (var reward in m_CurrentData)
        {
            var view = m_ViewTemplate(Node);
            view.Node.Position = m_ViewOriginPoint.Position;
            view.SetView(reward);
            m_Views.Add(view);
        }

        // PresentNext counts up before it reads, so -1 makes card 0 the first.
        m_CurrentPresentedViewID = -1;
        PresentNext();
    }

    private void PresentNext()
    {
        // With two cards the index goes 0, 1, 2, and at 2 the event fires. A view calls back
        // before it moves, so the last card has yet to reach its slot by then.
        if (++m_CurrentPresentedViewID < m_Views.Count)
            m_Views[m_CurrentPresentedViewID].PresentView(PresentNext, m_DummyObjects[m_CurrentPresentedViewID].Position);
        else
            m_OnAllCardsPresented.Invoke();
    }
}
