namespace Canasta.Services.Ads.Bridge;

/// <summary>The data of an ad that started showing: the network that served it and its unit.</summary>
public sealed class AdLoadedEventArgs : EventArgs
{
    public string Source { get; init; } = string.Empty;

    public string Id { get; init; } = string.Empty;
}

/// <summary>The SDK's message for an ad that failed.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public string ErrorMsg { get; init; } = string.Empty;
}

/// <summary>The revenue the SDK reports for one shown ad.</summary>
public sealed class AdRevenueEventArgs : EventArgs
{
    public double Revenue { get; init; }

    public string Mediation { get; init; } = string.Empty;

    public string Network { get; init; } = string.Empty;

    public string Adunit { get; init; } = string.Empty;

    public string Placement { get; init; } = string.Empty;

    public string Adformat { get; init; } = string.Empty;
}
