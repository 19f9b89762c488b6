namespace Quillmoor.Scenes;

/// <summary>The post-level chain waits for an answer to every request. Those that no feature takes up are answered here.</summary>
public static class UnansweredRequests
{
    public static void Answer(WorldMapScene scene)
    {
        var chain = scene.Shared.PostLevel;
        Answer(chain.m_IDFAPopupRequest, chain.m_OnIDFASequenceEnded);
        Answer(chain.tutorialGachaTrigger, chain.tutorialGachaOnClosed);
        Answer(chain.tutorialInteriorTrigger, chain.tutorialInteriorOnClosed);
        Answer(chain.tutorialShowcaseTrigger, chain.tutorialShowcaseOnClosed);

        void Answer(GameEventBase request, GameEvent answer) =>
            request.Bind(scene.Root, () => scene.Track.Chain.InvokeOnTheNextFrame(answer.Raise));
    }
}
