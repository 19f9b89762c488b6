using System.Globalization;

namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// The selected card's position and turn, written out each frame with one decimal; with nothing selected only the captions
/// show. It hears the selection for as long as it lives.
/// </summary>
public sealed class SelectedItemUIData : Component
{
    public string positionPrefix { get; init; } = "Position: ";
    public string rotationPrefix { get; init; } = "Rotation: ";
    public required Label positionText { get; init; }
    public required Label rotationText { get; init; }
    public required GameEvent<CardModel?> selectionEvent { get; init; }

    public CardModel? currentSelectable { get; private set; }

    protected override void OnCreate() => selectionEvent.BindAlways(this, SetSelectableData);

    public void SetSelectableData(CardModel? selected) => currentSelectable = selected;

    protected override void OnLateFrame()
    {
        positionText.Text = positionPrefix + (currentSelectable is { } card ? Written(card.Position) : " ");
        rotationText.Text = rotationPrefix + (currentSelectable is { } turned ? Written(Turn(turned.EulerAngles)) : " ");
    }

    /// <summary>Each angle within one turn, from 0 up to 360.</summary>
    private static Vector3 Turn(Vector3 angles) => new(Within(angles.X), Within(angles.Y), Within(angles.Z));

    private static float Within(float degrees) => (degrees % 360 + 360) % 360;

    /// <summary>A vector as (x, y, z), each with one decimal.</summary>
    public static string Written(Vector3 value) => string.Create(CultureInfo.InvariantCulture, $"({value.X:0.0}, {value.Y:0.0}, {value.Z:0.0})");
}
