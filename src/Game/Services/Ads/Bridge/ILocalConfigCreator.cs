namespace Canasta.Services.Ads.Bridge;

/// <summary>The source of the local ad configuration handed to the SDK at its start, as JSON text.</summary>
public interface ILocalConfigCreator
{
    string CreateLocalConfig();
}
