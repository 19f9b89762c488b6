/*
 * Checks the editor's observable values and the components that tie them to toggles, fields,
 * labels and the card panel. The tests change a value or a control by hand, then compare what the
 * listeners heard or what was written back. Listeners are told within the assignment itself, so
 * the results are asserted right after it, without running frames. In the panel test data flows
 * both ways: selecting a card fills the controls, and changing a control writes the panel into the
 * card.
 */
using Vovodediz.CardGame;
using Vovodediz.DevTools.LevelEditor;
using BoolVar = Vovodediz.DevTools.LevelEditor.BoolVar;

namespace Quillmoor.Tests;

/// <summary>The editor's own values and the small components that bind its panels to them.</summary>
public sealed class EditorVariableTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void AValueTellsItsListenersOnlyOfChangesInOrderAndOnceEach()
    {
        var flag = new BoolVar();
        var heard = new List<string>();
        void First(bool on) => heard.Add($"first {on}");
        flag.AddOnValueChanged(First);
        flag.AddOnValueChanged(First);
        flag.AddOnValueChanged(on =>
        {
            heard.Add($"second {on}");
            // The count is 2 only in the first round, right after First and this listener, so the
            // late one is added once. It joins while the round is running and still hears that
            // round.
            if (heard.Count == 2)
                flag.AddOnValueChanged(late => heard.Add($"late {late}"));
        });

        // A new BoolVar holds false, so this is no change and nobody is told.
        flag.Value = false;
        Assert.Empty(heard);
        flag.Value = true;
        Assert.Equal(["first True", "second True", "late True"], heard);
        Assert.Equal(true, flag.ObjValue);

        // One removal is enough, because the second adding of First had no effect. The raise below
        // tells the remaining listeners although the value has not changed.
        flag.RemoveOnValueChanged(First);
        heard.Clear();
        flag.InvokeOnValueChaged();
        Assert.Equal(["second True", "late True"], heard);
    }

    [Fact]
    public void ARecordChangesByIdentityAndRefusesNone()
    {
        var record = new CardData();
        var stock = new CardDataVar(record);
        var heard = 0;
        stock.AddOnValueChanged(_ => heard++);

        stock.Value = record;
        Assert.Equal(0, heard);
        // Another object counts as a change even though both records were just created the same
        // way.
        stock.Value = new CardData();
        Assert.Equal(1, heard);

        var kept = stock.Value;
        // None is refused: the old record stays, no listener is told and an error is logged.
        stock.Value = null!;
        Assert.Same(kept, stock.Value);
        Assert.Equal(1, heard);
        Assert.Contains(app.Logged, line => line.Level == LogLevel.Error);
        app.Logged.Clear();
    }

    [Fact]
    public void AFlagsCallbackHearsItFromCreationUntilDestroyedAndFollowsANewFlag()
    {
        var (one, two) = (new BoolVar(), new BoolVar());
        var callback = app.Add(new BoolVarCallback { targetBoolVar = one });
        var heard = new List<bool>();
        callback.onEvent.Add(heard.Add);

        one.Value = true;
        // The callback moves to the new flag at once and raises nothing by itself. If the old flag
        // were still heard, or the new one after the callback is destroyed, a False would stand
        // beside the two Trues.
        callback.targetBoolVar = two;
        one.Value = false;
        two.Value = true;
        callback.Node.DestroyNow();
        two.Value = false;

        Assert.Equal([true, true], heard);
    }

    [Fact]
    public void TogglesShowFlagsEitherWayAndWriteThemBack()
    {
        var screen = app.Root.AddInterface();
        var flag = new BoolVar(true);
        var node = screen.AddBox("toggle", 100, 40);
        var toggle = node.Add(new Toggle(isOn: false));
        // The setter and the binding are handed no toggle; they work on the one that shares their
        // node.
        var setter = node.Add(new ToggleSetter { invertValue = true });
        var binding = node.Add(new ToggleToScriptableVar { boolVar = flag });

        // Made with the toggle off, the binding switches the flag off too.
        Assert.False(flag.Value);
        // The flag is off and the setter inverts, so the toggle goes on; the binding then writes
        // that state to the flag without inverting it.
        setter.Set(flag);
        Assert.True(toggle.IsOn);
        Assert.True(flag.Value);

        setter.Flip();
        Assert.False(flag.Value);
        flag.Value = true;
        binding.SetToggleFromVar();
        Assert.True(toggle.IsOn);

        node.DestroyNow();
        // With the node destroyed, the binding no longer passes the toggle's change on, so the
        // flag stays true.
        toggle.IsOn = false;
        Assert.True(flag.Value);
    }

    [Fact]
    public void AFieldOrALabelSendsItsTextWhenAsked()
    {
        var screen = app.Root.AddInterface();
        var box = screen.AddBox("field", 100, 40);
        var field = box.Add(new TextField(box.AddLabel("", Styles.White, 100, 40)));
        var fieldCallback = box.Add(new InputFieldCallback());
        var label = screen.AddLabel("caption", Styles.White, 100, 40);
        var labelCallback = label.Node.Add(new TextCallback());
        var heard = new List<string>();
        fieldCallback.onTextCallback.Add(heard.Add);
        labelCallback.onTextCallback.Add(heard.Add);

        // Setting the text sends nothing; if it did, level_7 would be heard twice.
        field.Text = "level_7";
        fieldCallback.FireCallback();
        labelCallback.FireCallback();
        Assert.Equal(["level_7", "caption"], heard);
    }

    [Fact]
    public void AFieldThatIsFocusedTakesTheCaretFromTheOneThatHadIt()
    {
        var rows = app.Root.AddInterface().AddColumn(4);
        var (first, second) = (rows.AddNumberField("first", "First"), rows.AddNumberField("second", "Second"));
        static string Shown(TextField field) => field.Node.GetInChildren<Label>()!.Text;
        (first.Text, second.Text) = ("1", "2");

        first.Focus();
        second.Focus();

        // The caret is a bar at the end of the shown label, so the labels are compared and not the
        // fields' own texts.
        Assert.Equal(("1", "2|"), (Shown(first), Shown(second)));
    }

    [Fact]
    public void SelectingACardFillsItsPanelWithoutWritingAndAChangeWritesThePanelUpToAFieldThatHoldsNoNumber()
    {
        var rows = app.Root.AddInterface().AddColumn(4);
        var selection = new Variable<CardModel?>();
        Toggle Toggle(string name) => rows.AddToggle(name, name);
        TextField Field(string name) => rows.AddNumberField(name, name);
        Dropdown List(string name, int count) => rows.AddListDropdown(name, Enumerable.Range(0, count).Select(index => $"{name}{index}"));
        var panel = rows.Add(new CardDataToUI
        {
            canBePresetToggle = Toggle("preset"),
            suitDropdown = List("suit", 4),
            rankDropdown = List("rank", 13),
            selectionEvent = selection,
            showOnUnblockToggle = Toggle("show"),
            hideOnBlockToggle = Toggle("hide"),
            animationIndex = Field("animation"),
            plusXModifierOn = Toggle("plus"),
            plusXModifierAmount = Field("plus-amount"),
            blockedCardModifierOn = Toggle("leaves"),
            blockedCardModifierAmount = Field("leaves-amount"),
            changingValueModifierOn = Toggle("change"),
            changingValueModifierDirection = List("direction", 2),
            keyModifierOn = Toggle("key"),
            keyModifierColor = List("key-color", 2),
            lockModifierOn = Toggle("lock"),
            lockModifierColor = List("lock-color", 2),
            limitedTurnsModifierOn = Toggle("bomb"),
            limitedTurnsModifierAmount = Field("bomb-amount"),
            chameleonModifierOn = Toggle("chameleon"),
            webModifierOn = Toggle("web"),
            fossilModifierOn = Toggle("fossil"),
            grandfatherModifierOn = Toggle("grandfather"),
            treasureModifierOn = Toggle("treasure"),
            treasureModifierRewardAmount = Field("treasure-amount"),
        });
        var heard = new List<string>();
        panel.onCardSelected.Add(() => heard.Add("card"));
        panel.onNoCardSelected.Add(() => heard.Add("none"));
        var card = new CardModel
        {
            CanBeRandomed = false,
            CardSuit = CardSuit.clubs,
            CardRank = CardRank.q,
            AnimationIndex = 2,
            hasBlockedModifier = true,
            blockedModifierAmount = 3,
            hasLockModifier = true,
            lockModifierColor = KeyPadlockType.silver,
        };
        var written = 0;
        card.Changed.Add(() => written++);

        selection.Value = card;
        Assert.Equal(["card"], heard);
        Assert.Equal(0, written);
        // The preset toggle shows the opposite of CanBeRandomed. The dropdowns hold list
        // positions: clubs is 2, q is 10 and silver is 1.
        Assert.Equal((true, 2, 10, "3", 1), (panel.canBePresetToggle.IsOn, panel.suitDropdown.Value, panel.rankDropdown.Value, panel.blockedCardModifierAmount.Text, panel.lockModifierColor.Value));
        Assert.Equal("2", panel.animationIndex.Text);

        // A change writes every control; a bomb amount that is no number stops at its field and leaves the bomb's own amount.
        card.limitedTurnsModifierAmount = 9;
        // Set without notifying, so that the bad text waits until another control's change starts
        // the write.
        panel.limitedTurnsModifierAmount.SetTextWithoutNotify("x");
        panel.plusXModifierOn.IsOn = true;
        Assert.True(card.hasPlusXModifier);
        // None of these controls was touched, so writing the whole panel back has to leave the
        // values the selection filled in.
        Assert.Equal((CardSuit.clubs, CardRank.q, false, 3, KeyPadlockType.silver), (card.CardSuit, card.CardRank, card.CanBeRandomed, card.blockedModifierAmount, card.lockModifierColor));
        Assert.Equal(9, card.limitedTurnsModifierAmount);
        panel.limitedTurnsModifierAmount.Text = "4";
        Assert.Equal(4, card.limitedTurnsModifierAmount);

        // An animation index that is no number stops before anything else is written.
        panel.animationIndex.Text = "";
        // The toggle stays on though its write was stopped, so the next valid animation index
        // carries the web flag into the card as well.
        panel.webModifierOn.IsOn = true;
        Assert.False(card.hasWebModifier);
        panel.animationIndex.Text = "5";
        Assert.Equal((5, true), (card.AnimationIndex, card.hasWebModifier));

        // Selecting nothing raises neither event, and the panel writes into no card.
        selection.Value = null;
        // The card selected before is the one that could still be written to, so its fossil flag
        // is what gets checked.
        panel.fossilModifierOn.IsOn = true;
        Assert.Equal(["card"], heard);
        Assert.False(card.hasFossilModifier);
        app.Logged.Clear();
    }
}
