namespace Canasta.Services.Ads.Bridge;

/// <summary>The answer of one blocking query, shared with the task it posts; set from the SDK's UI thread.</summary>
internal sealed class BlockingAnswer
{
    private volatile bool answer;

    public ManualResetEventSlim Done { get; } = new(false);

    public bool Answer
    {
        get => answer;
        set => answer = value;
    }
}

/// <summary>The answer of one per-frame query: the answer and whether the task has finished.</summary>
internal sealed class FrameAnswer
{
    private volatile bool answer;
    private volatile bool finished;

    public bool Answer => answer;

    public bool Finished => finished;

    public void Finish(bool value)
    {
        answer = value;
        finished = true;
    }
}
