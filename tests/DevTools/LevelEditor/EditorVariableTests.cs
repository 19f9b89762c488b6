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
            if (heard.Count == 2)
                flag.AddOnValueChanged(late => heard.Add($"late {late}"));
        });

        flag.Value = false;
        Assert.Empty(heard);
        flag.Value = true;
        Assert.Equal(["first True", "second True", "late True"], heard);
        Assert.Equal(true, flag.ObjValue);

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
        stock.Value = new CardData();
        Assert.Equal(1, heard);

        var kept = stock.Value;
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
        var setter = node.Add(new ToggleSetter { invertValue = true });
        var binding = node.Add(new ToggleToScriptableVar { boolVar = flag });

        // Made with the toggle off, the binding switches the flag off too.
        Assert.False(flag.Value);
        setter.Set(flag);
        Assert.True(toggle.IsOn);
        Assert.True(flag.Value);

        setter.Flip();
        Assert.False(flag.Value);
        flag.Value = true;
        binding.SetToggleFromVar();
        Assert.True(toggle.IsOn);

        node.DestroyNow();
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

        field.Text = "level_7";
        fieldCallback.FireCallback();
        labelCallback.FireCallback();
        Assert.Equal(["level_7", "caption"], heard);
    }
}
