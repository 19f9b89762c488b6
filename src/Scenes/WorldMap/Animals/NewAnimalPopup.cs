namespace Quillmoor.Scenes;

/// <summary>
/// Introduces an animal that has just come out, and says what it adds to the harvest. It takes the game's values whole: it is
/// a celebration, whose giver may pay into any group.
/// </summary>
public static class NewAnimalPopup
{
    public const string Name = "NewAnimal";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var animal = shared.IslandRewards.m_LatestUnlockedAnimal;
        var popup = canvas.AddPopup("Animals/NEW_TITLE", 900, 840).AsCelebration(shared);
        popup.AddRays(560).At(0, 120);
        var stage = popup.AddBox("animal").At(0, 125);
        stage.Add(new AnimalUIImageSpawner(animal));
        stage.Swaying(2.4f, (figure, swing) => figure.Angle = 3 * swing);

        var name = popup.AddText("", Styles.Gold.Sized(68), 760, 80).At(0, -105);
        var naming = name.Node.Add(new LocalizationTermSetter { m_TargetLocalizer = name.Caption(), m_ToUpper = false });
        name.Node.Add(new AnimalNameSetter(animal) { m_OnAnimalNameSet = { naming.SetTerm } });

        var row = popup.AddInset(740, 130).At(0, -230).AddRow(20);
        row.AddIcon("items/coins", 100);
        row.AddText("Animals/HARVEST", Styles.Ink.Sized(36).Left, 570, 110).Hugging()
            .With("coins", shared.Harvest.m_Harvest_CurrentAmount);

        popup.BackButton = popup.AddFooter().AddButton("continue", "Animals/CONTINUE", Tone.Green, 420, 128).Does(popup.Hide);
        return popup.WhenShowing(() => stage.PopIn(0.2f)).WhenShowing(() => Sounds.Play("reward/streak"));
    }
}
