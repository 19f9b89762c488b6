using Vuzazidid.Rewards;

namespace Vovodediz.WorldMap;

/// <summary>The nodes of one road shape.</summary>
public sealed class NodesTemplate
{
    public List<RoadData.NodeInnerData> nodes = [];
}

/// <summary>A stored road shape.</summary>
public sealed class NodesTemplateScriptable
{
    public NodesTemplate template = new();
}

/// <summary>A road shape with its kind.</summary>
public sealed class ChapterTemplate
{
    public int type = (int)RoadData.TemplateId.None;
    public NodesTemplateScriptable? nodesTemplateHolder;

    public List<RoadData.NodeInnerData> Nodes => nodesTemplateHolder?.template.nodes ?? [];
}

/// <summary>A stored <see cref="ChapterTemplate"/>.</summary>
public sealed class ChapterTemplateScriptable
{
    public ChapterTemplate? template;
}

/// <summary>The road shown by the chapter road popup.</summary>
public sealed class ChapterTemplateVariable() : Variable<ChapterTemplate?>(null);

/// <summary>What one open road popup shows: its road and the big chest's rewards.</summary>
public sealed class ChapterData
{
    public RoadData roadData = new();
    public List<BaseRewardModel> bigChestRewards = [];
}

/// <summary>Holds the data of the popup that owns it.</summary>
public sealed class MockedChapterVariable
{
    public ChapterData Value = new();
}
