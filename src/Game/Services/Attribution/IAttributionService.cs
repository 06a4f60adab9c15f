namespace Canasta.Services.Attribution;

/// <summary>The install-attribution service: it is told of an event by its token.</summary>
public interface IAttributionService
{
    void TrackEvent(string token);
}
