namespace Engine.Tweening;

/// <summary>Coasting of a sequence: its elements coast with it, and no element may start or end and no callback fall due on the way.</summary>
public sealed partial class Sequence
{
    private protected override void WriteAt(double local)
    {
        if (HasEase && Duration > 0f)
        {
            local = MapEase(local);
        }

        // In timeline order, so of elements that tween one value the latest reached writes last.
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Start > local)
            {
                break;
            }

            if (entry.Tween is { Killed: false } child && !TweenManager.IsDead(child.Target))
            {
                child.WriteCurrent();
            }
        }
    }

    private protected override bool CanCoastSpan(double fromLocal, double toLocal)
    {
        if (HasEase && Duration > 0f)
        {
            fromLocal = MapEase(fromLocal);
            toLocal = MapEase(toLocal);
        }

        if (toLocal == fromLocal)
        {
            return true;
        }

        if (toLocal < fromLocal)
        {
            return false; // a yoyo loop playing back: played frame by frame
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Start > toLocal)
            {
                break;
            }

            if (entry.Callback is not null)
            {
                if (entry.Start > fromLocal)
                {
                    return false;
                }

                continue;
            }

            var child = entry.Tween!;
            if (child.Killed)
            {
                continue;
            }

            if (TweenManager.IsDead(child.Target) || !child.CanCoastTo(toLocal - entry.Start))
            {
                return false;
            }
        }

        return true;
    }

    private protected override void CoastSpan(double fromLocal, double toLocal)
    {
        if (HasEase && Duration > 0f)
        {
            fromLocal = MapEase(fromLocal);
            toLocal = MapEase(toLocal);
        }

        if (toLocal == fromLocal)
        {
            return;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Start > toLocal)
            {
                break;
            }

            entry.Tween?.CoastTo(toLocal - entry.Start);
        }
    }
}
