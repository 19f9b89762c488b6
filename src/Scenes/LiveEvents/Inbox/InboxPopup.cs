/*
 * Lays out the tabs, the list and the empty note once, then fills the list through the local
 * function Open, which a tab switch, the inbox's refresh event and each showing of the popup call.
 * Open rebuilds the rows of one category from the inbox's models, and AddRow turns one model into
 * a row. The variable shown remembers the open category, so that a refresh redraws the right tab.
 */
namespace Quillmoor.Scenes;

/// <summary>The inbox's messages in two tabs, gifts and news, each with its texts and the button that acts on it.</summary>
public static class InboxPopup
{
    public const string Name = "InBox";

    private const float RowWidth = 1040;
    private const float RowHeight = 190;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("Inbox/TITLE", 1200, 960, Tone.Blue).Closable();
        var inbox = MapInbox.current.Value;
        var tabs = popup.AddRow(20).At(Anchor.Top, 0, -150);
        var group = new ToggleGroup();
        var gifts = tabs.AddTab("tab-gifts", "Inbox/TAB_REWARDS", group);
        var news = tabs.AddTab("tab-messages", "Inbox/TAB_MESSAGES", group);
        // Down to the paper's edge, so that a fourth row shows its top and a player sees that the list goes on.
        var list = popup.AddScrollList(RowWidth + 40, 660).At(0, -90);
        var empty = popup.AddText("Inbox/EMPTY", Styles.Note.Sized(36), 800, 80).At(0, -60);
        // Without a current inbox the popup returns before any handler is bound, so the tabs fill
        // nothing.
        if (inbox is null)
            return popup;

        var shown = InBoxCategory.Undefined;
        void Open(InBoxCategory category)
        {
            shown = category;
            // The children are copied first, since destroying one may change the collection being
            // walked.
            foreach (var child in list.Content.Children.ToList())
                child.Destroy();
            inbox.RefreshInBox();
            var models = inbox.Listed(category);
            foreach (var model in models)
            {
                AddRow(list.Content, model);
                model.OnSeen();
            }

            // Recounted only after each listed model has had its OnSeen; the map's badge watches
            // the total.
            inbox.UpdateUnseenMessagesCounters();
            empty.Node.SetActive(models.Count == 0);
        }

        gifts.onValueChanged.Add(on => { if (on && shown != InBoxCategory.Rewards) Open(InBoxCategory.Rewards); });
        news.onValueChanged.Add(on => { if (on && shown != InBoxCategory.Messages) Open(InBoxCategory.Messages); });
        inbox.refreshInboxPopupEvent.Bind(popup, () =>
        {
            // Nothing has been opened before the first showing, so a refresh until then has no
            // list to redraw.
            if (shown != InBoxCategory.Undefined)
                Open(shown);
        });
        popup.WhenShowing(() =>
        {
            inbox.UpdateUnseenMessagesCounters();
            // No unseen gifts and 2 unseen news start on news; 1 gift and 2 news, or none of
            // either, start on gifts.
            var startOnNews = inbox.unseenMessages_Rewards.Value == 0 && inbox.unseenMessages_Messages.Value > 0;
            (startOnNews ? news : gifts).IsOn = true;
            // When the popup shows again on the tab it had last, shown already matches and the tab
            // handlers do nothing, so this call refills the list.
            Open(startOnNews ? InBoxCategory.Messages : InBoxCategory.Rewards);
        });
        return popup;
    }

    private static void AddRow(RectNode parent, BaseInBoxElementModel model)
    {
        var row = parent.AddInset(RowWidth, RowHeight);
        var data = model.data;
        row.AddImage(data.category == InBoxCategory.Rewards ? "leaderboard/box-gold" : "ui/letter", 110, 110).At(Anchor.Left, 90, 0);
        // The body takes three lines of its size, as a long message does in some languages.
        var (header, body, button) = model.Terms;
        if (header.Length > 0)
            row.AddText(header, Styles.Ink.Sized(40).Left, 560, 56).At(Anchor.Left, 460, 48);
        row.AddText(body, Styles.Ink.Sized(30).Left, 560, 112).At(Anchor.Left, 460, -36);
        // A message already acted on gets a tick and no button, so this row cannot start its
        // action again.
        if (model.GetState() == BaseInBoxElementModel.State.AfterAction)
        {
            row.AddImage("ui/tick", 90).At(Anchor.Right, -150, 0);
            return;
        }

        var action = row.AddButton($"inbox-{data.action}", button, Tone.Green, 260, 100).At(Anchor.Right, -160, 0);
        action.Does(model.OnClick);
    }
}
