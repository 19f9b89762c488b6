using Vovodediz.CardGame;

namespace Vovodediz.WorldMap;

/// <summary>Base of the bars that fill, star by star, towards a chest.</summary>
public abstract class StarChestBar(MapValues map, LevelType feedingLevelType, BoolVariable isFull) : Component, ILoadable
{
    public enum Mode
    {
        WastaAllStars,
        AddAll,
    }

    public required ProgressBar m_ProgressBar { get; init; }
    public required IText m_Text { get; init; }
    public CallbackEvent onStarReached_Add { get; } = new();
    public CallbackEvent onStarReached_Fall { get; } = new();

    /// <summary>Invoked by the star that fills the bar, and again by each one after it.</summary>
    public CallbackEvent onStarChestBecameFull { get; } = new();

    public Mode mode { get; protected set; } = Mode.AddAll;
    public int Value { get; private set; }
    public int Maximum { get; private set; }

    protected MapValues Map => map;

    /// <summary>The stars that the last play added and that have yet to fly to this bar.</summary>
    protected int StarsOnTheirWay => IsFedByLastLevel ? map.Results.scoreImprovedBy.Value : 0;

    protected abstract int Step { get; }
    protected virtual bool TakesStars => true;

    private bool IsFedByLastLevel => map.LevelTypes.Current._LevelType == feedingLevelType;

    public virtual void Load(GameData data) => Refresh();

    public abstract void Refresh();

    /// <summary>Shows the chest after the one that is being opened.</summary>
    public abstract void RefreshWhenPopupOpen();

    public void SetMode() => mode = SetCurrentStars() < Step ? Mode.AddAll : Mode.WastaAllStars;

    public void AddScore()
    {
        if (!IsFedByLastLevel || !TakesStars)
            return;

        Show(Value + 1, Maximum);
        var pending = map.Results.scoreImprovedBy;
        pending.Value = Math.Max(0, pending.Value - 1);
        if (pending.Value == 0)
            map.StarPath.m_OnScoreProgressBarAnimationFinished.Raise();

        OnStarAdded();
        if (isFull.Value)
            onStarChestBecameFull.Invoke();
        (mode == Mode.AddAll ? onStarReached_Add : onStarReached_Fall).Invoke();
    }

    /// <summary>Takes at once the stars that the last play added, where they arrive without a flight.</summary>
    public void AddScoresInFlight()
    {
        while (IsFedByLastLevel && TakesStars && StarsOnTheirWay > 0)
            AddScore();
    }

    public void UpdateText(float value) => m_Text.Text = $"{MathF.Round(value)}/{Maximum}";

    /// <summary>Works out how many stars count towards the current chest; there may be more than it holds.</summary>
    protected abstract int SetCurrentStars();

    protected virtual void OnStarAdded() { }

    protected override void OnCreate() => map.Track.onStarFlightEnded.Bind(this, AddScore);

    /// <summary>A bar with nothing left to earn has a maximum of 0 and is never full.</summary>
    protected void Show(int value, int maximum)
    {
        Maximum = Math.Max(0, maximum);
        Value = Math.Clamp(value, 0, Maximum);
        isFull.Value = Maximum > 0 && Value == Maximum;
        m_ProgressBar.InstantSetValue(Maximum > 0 ? (float)Value / Maximum : 1);
        UpdateText(Value);
    }
}
