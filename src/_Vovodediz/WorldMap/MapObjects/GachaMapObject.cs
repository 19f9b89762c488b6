/*
 * Shows the island's gacha picture and, when told that the pin has reached its node, asks for the
 * board and the camera zoom at once but counts as opened only after a delay. The Opened setter
 * swaps the shine for the check mark.
 */
namespace Vovodediz.WorldMap;

/// <summary>A spot beside the level track that draws the camera in and opens the gacha board.</summary>
public sealed class GachaMapObject : MapReward
{
    /// <summary>By then the board hides the spot.</summary>
    private const float OpeningDelay = 2;

    public required Sprite m_MainSprite { get; init; }
    public required Picture m_DefaultGFX { get; init; }
    public required Particles m_Shine { get; init; }
    public CallbackEvent m_GachaPopupRequest { get; } = new();

    public ZoomInOnObjectRequest? m_ZoomInRequest { get; init; }
    public float m_Delay { get; init; }
    public float m_AnimationTimeInSeconds { get; init; }
    public float m_TargetZoomLevelNormalized { get; init; }

    public override bool Opened
    {
        get;
        set
        {
            field = value;
            m_Checkmark.Node.SetActive(value);
            m_Shine.Node.SetActive(!value);
            if (!value)
                m_Shine.Play();
        }
    }

    public override void Init(IslandData island)
    {
        m_MainSprite.Picture = island.GachaMapSprite ?? m_DefaultGFX;
        // Resets Opened through its setter, which hides the check mark and starts the shine again.
        Renew();
    }

    public override void OnRewardOpened(Node rewardObject)
    {
        // The node is compared because the request may be meant for another reward.
        if (rewardObject != Node || Opened)
            return;

        this.InvokeDelayed(() => Opened = true, OpeningDelay);
        m_GachaPopupRequest.Invoke();
        // The zoom is optional: without a request object the board still opens.
        m_ZoomInRequest?.SendRequest(Node, new(m_Delay, m_AnimationTimeInSeconds, m_TargetZoomLevelNormalized));
    }
}
