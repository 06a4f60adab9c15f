namespace Canasta.Tutorial;

/// <summary>The tutorial's script; <see cref="InitCardList"/> names, by card key, the cards put on top of the stock before the scripted deal (first key on top).</summary>
public sealed class GuideConfig
{
    public List<string> InitCardList { get; set; } = [];
}
