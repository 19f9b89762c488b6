/*
 * Overrides the show and hide moves of a popup, by default the one on its own node, and can put
 * the template's moves back. Those are cached before the first override, so RecalcBehaviours has
 * to run before ResetBehaviours.
 */
namespace Vovodediz.Presentation;

/// <summary>Makes a popup fly in from and out to other places than its template says.</summary>
public sealed class UIPopupAnimationMoveInMoveOutVectorChanger : Component
{
    private Vector3 cachedShowMoveFrom;
    private Vector3 cachedHideMoveTO;

    public UIPopup? pupup { get; set; }
    public required Reference<Vector3> showMoveFrom { get; init; }
    public required Reference<Vector3> hideMoveTO { get; init; }

    /// <summary>Is used up by the first popup that is created while it is set.</summary>
    public required BoolVariable isEnabled { get; init; }

    public Reference<bool> isXFlipped { get; init; } = false;

    public void RecalcBehaviours(bool onStart)
    {
        if (pupup is null)
            return;

        // Zero marks an empty cache; a filled one is kept, so a second run does not store the
        // overrides as the template's.
        if (cachedShowMoveFrom == Vector3.Zero)
            cachedShowMoveFrom = pupup.ShowBehaviour.Move;

        if (cachedHideMoveTO == Vector3.Zero)
            cachedHideMoveTO = pupup.HideBehaviour.Move;

        // Checked only after caching, so ResetBehaviours has values to restore even while
        // overrides are off.
        if (!isEnabled.Value)
            return;

        // Flipping negates x alone: a move of (300, 50, 0) becomes (-300, 50, 0).
        var mirror = new Vector3(isXFlipped.Value ? -1 : 1, 1, 1);
        pupup.ShowBehaviour.Move = showMoveFrom.Value * mirror;
        pupup.HideBehaviour.Move = hideMoveTO.Value * mirror;
        if (onStart)
            isEnabled.Value = false;
    }

    public void ResetBehaviours()
    {
        if (pupup is null)
            return;

        pupup.ShowBehaviour.Move = cachedShowMoveFrom;
        pupup.HideBehaviour.Move = cachedHideMoveTO;
        isEnabled.Value = false;
    }

    protected override void OnCreate()
    {
        pupup ??= Node.Get<UIPopup>();
        RecalcBehaviours(onStart: true);
    }
}
