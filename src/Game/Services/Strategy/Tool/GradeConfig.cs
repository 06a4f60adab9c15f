namespace Canasta.Services.Strategy.Tool;

/// <summary>The asset server's two grade lists.</summary>
public sealed class GradeConfig
{
    public List<string> goodList { get; set; } = [];

    public List<string> badList { get; set; } = [];
}
