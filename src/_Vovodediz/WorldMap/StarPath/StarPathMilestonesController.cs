/*
 * Builds the strip of star chests for the player's total, which is the stars spent on chests plus
 * the progress in the current one. Evaluate first picks a window of the path, kept as
 * beginStarsAmount and endStarsAmount. Bar fill, strip width, chest anchors and scroll position
 * are all derived from that window through Range and ShareOf, so ChooseRange must run before them.
 * Scrolling follows a frame later.
 */
namespace Vovodediz.WorldMap;

/// <summary>Lays the chests around the player's place on the star path out along a bar, and scrolls to that place.</summary>
public sealed class StarPathMilestonesController(StarPathValues path) : AbstractLifecycleCallback
{
    private const float WidthPerStar = 12;
    private const float Margin = 30;

    public required Func<Node, StarPathMilestoneUI> milestoneTemplate { get; init; }

    /// <summary>As long as the bar. Each view is anchored to the point of it at which its chest is earned.</summary>
    public required RectNode milestonesContent { get; init; }
    public required RectNode scrollContent { get; init; }
    public required ProgressBar progressBar { get; init; }
    public required ScrollView scrollView { get; init; }
    public required LocalizedText starCount { get; init; }
    public required string paramName { get; init; }

    public int beginStarsAmount { get; private set; }
    public int endStarsAmount { get; private set; }

    private int Stars => path.collectedStars.Value + path.currentStarsProgress.Value;
    private int Range => endStarsAmount - beginStarsAmount;

    public override void Evaluate()
    {
        var milestones = Milestone.PathAt(Stars);
        ChooseRange(milestones);
        progressBar.SetValue(ShareOf(Stars));
        // A window of 230 stars is 230 * 12 + 2 * 30 = 2820 wide.
        scrollContent.Size = scrollContent.Size with { X = Range * WidthPerStar + 2 * Margin };
        CreateViews(milestones);
        starCount.SetParameter(paramName, $"{Stars}");
        AnimateScroll();
    }

    public void AnimateScroll() => this.InvokeOnTheNextFrame(CenterOnPlayer);

    private void ChooseRange(List<Milestone> milestones)
    {
        var frame = StarPathConfigController.FrameVisibleRewards();
        var active = milestones.TakeWhile(milestone => milestone.GetState() != IStarPathMilestoneModel.State.Active).Count();
        // A finished path shows its last chests. Near the start all chests behind are shown, and a
        // full frame ahead. Otherwise a frame of 6 gives 2 behind and 3 ahead: with 10 chests
        // earned on the default path, the window runs from 180 to 305 stars.
        var (behind, ahead) =
            Stars >= StarsFor(milestones.Count) ? (frame, 0)
            : active < frame ? (active, frame)
            : (Math.Max(frame / 2 - 1, 0), frame / 2);
        beginStarsAmount = StarsFor(active - behind);
        endStarsAmount = StarsFor(active + ahead);

        // Take yields nothing for a negative count and stops at the end of the list, so a frame
        // larger than the path does no harm.
        int StarsFor(int count) => milestones.Take(count).Sum(milestone => milestone.RequiredStars);
    }

    private void CreateViews(List<Milestone> milestones)
    {
        // Copied to a list first, so that destroying children cannot disturb the walk.
        foreach (var old in milestonesContent.Children.ToList())
            old.Destroy();

        var total = 0;
        foreach (var milestone in milestones)
        {
            total += milestone.RequiredStars;
            // Both ends are included, so a chest earned exactly at the window's start stands at
            // the left edge. In a window from 180 to 305, one earned at 205 is anchored at 0.2.
            if (total < beginStarsAmount || total > endStarsAmount)
                continue;

            var view = milestoneTemplate(milestonesContent);
            view.layoutElement.AnchorMin = view.layoutElement.AnchorMax = new Vector2(ShareOf(total), 0.5f);
            view.Set(milestone);
        }
    }

    private void CenterOnPlayer()
    {
        Layout.Rebuild(scrollView.Content);
        var (content, view) = (scrollView.Content.Size.X, scrollView.Rect.Size.X);
        // Content that fits needs no scrolling, and equal widths would divide by zero below.
        if (content <= view)
            return;

        // The scene may pad the strip, so that the views at its ends are not cut off.
        var player = (content - scrollContent.Size.X) / 2 + Margin + Range * WidthPerStar * ShareOf(Stars);
        // Puts the player in the middle of the view: at 1110 in content 2820 wide, a view of 1000
        // gives (1110 - 500) / 1820, about 0.34.
        scrollView.NormalizedPosition = new Vector2((player - view / 2) / (content - view), 0);
    }

    /// <summary>
    /// An empty window counts as full, which also avoids dividing by zero.
    /// </summary>
    private float ShareOf(int stars) => Range > 0 ? (float)(stars - beginStarsAmount) / Range : 1;
}
