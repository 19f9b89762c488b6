namespace Vovodediz.Presentation;

/// <summary>Holds the queue back at the start of a run until all greeting popups are in it, so they open by priority.</summary>
internal sealed class StartPopupGate
{
    private readonly List<string> startPopupList = [];
    private int popupDataToWaitFor = Enum.GetValues<PopupQueueDataProvider.Source>().Length;
    private bool shouldDelayPopups = true;

    public bool startPopupsShown { get; private set; }

    /// <summary>The wait was given up before all greetings were announced; no end event was raised.</summary>
    public bool skipped { get; private set; }
    public GameEvent OnQueueDelayStart { get; } = new();
    public GameEvent OnQueueDelayEnd { get; } = new();

    public void Listen() => PopupQueueDataProvider.onDataReceived.AddListener(OnAnnouncement);

    public void StopListening() => PopupQueueDataProvider.onDataReceived.RemoveListener(OnAnnouncement);

    public void Skip()
    {
        skipped = !startPopupsShown;
        StopListening();
        startPopupList.Clear();
        Release();
    }

    /// <summary>
    /// Makes the greetings wait for one more popup that the start hands over, as if it had been announced. Once the greetings
    /// have been let out it changes nothing.
    /// </summary>
    public void Expect(string popupName)
    {
        if (shouldDelayPopups)
            startPopupList.Add(popupName);
    }

    public void Release()
    {
        startPopupsShown = true;
        shouldDelayPopups = false;
    }

    /// <summary>Ticks off the announced popups that have arrived in the queue and tells whether the queue may run.</summary>
    public bool Admits(List<UIPopupQueueData> queue)
    {
        if (!startPopupsShown)
            return false;

        if (shouldDelayPopups)
        {
            foreach (var entry in queue)
                startPopupList.Remove(entry.PopupName);

            shouldDelayPopups = startPopupList.Count > 0;
        }

        return !shouldDelayPopups;
    }

    private void OnAnnouncement(PopupQueueDataProvider.Data data)
    {
        if (data is { addToQueue: true, popupName: { } popupName })
            startPopupList.Add(popupName);

        if (--popupDataToWaitFor > 0)
            return;

        OnQueueDelayEnd.Raise();
        startPopupsShown = true;
    }
}
