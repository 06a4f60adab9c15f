/*
 * Checks how a trail records, ages and draws the path of a moving object. A test moves the object
 * with MoveTo and then steps the scene, since points are taken as frames run. It then reads the
 * trail's points, oldest first, or the ribbon mesh in the draw list.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Effects;

public sealed class TrailRendererTests
{
    private static readonly Vector2 centre = new(540, 960);

    private static TrailRenderer NewTrail(EffectScene scene)
    {
        var trail = scene.Add<TrailRenderer>("Comet");
        trail.Time = 0.5f;
        trail.MinVertexDistance = 10f;
        trail.StartWidth = 20f;
        trail.EndWidth = 0f;
        return trail;
    }

    /// <summary>
    /// The x is an offset from the canvas centre. The cast holds because EffectScene.Add creates
    /// its objects with a RectTransform.
    /// </summary>
    private static void MoveTo(TrailRenderer trail, float x) => ((RectTransform)trail.Transform).AnchoredPosition = new Vector2(x, 0);

    [Fact]
    public void APointIsRecordedOnlyOnceTheObjectMovedFarEnough()
    {
        using var scene = new EffectScene();
        var trail = NewTrail(scene);
        scene.Step();
        Assert.Equal(centre, Assert.Single(trail.Points).Position);

        MoveTo(trail, 6);
        scene.Step();
        Assert.Equal(1, trail.PointCount);

        // Just 6 units from the last frame but 12 from the last recorded point; that point is what
        // the minimum of 10 is measured from.
        MoveTo(trail, 12);
        scene.Step();
        Assert.Equal(2, trail.PointCount);
        Assert.Equal(centre + new Vector2(12, 0), trail.Points[^1].Position);
    }

    [Fact]
    public void PointsExpireAfterTheTrailsTime()
    {
        using var scene = new EffectScene();
        var trail = NewTrail(scene);
        scene.Step();
        MoveTo(trail, 50);
        scene.Step();

        scene.Host.RunFor(0.45f);
        Assert.Equal(2, trail.PointCount);

        // Both old points are gone; the object, standing still, starts a fresh trail where it is.
        scene.Host.RunFor(0.1f);
        var fresh = Assert.Single(trail.Points);
        Assert.Equal(centre + new Vector2(50, 0), fresh.Position);
        Assert.True(fresh.Age < 0.1f);
        Assert.Empty(scene.ItemsOf(trail));
    }

    [Fact]
    public void TheRibbonHasAQuadPerSegmentFromTheObjectWideToTheTailThin()
    {
        using var scene = new EffectScene();
        var trail = NewTrail(scene);
        trail.StartColor = Color.Red;
        trail.EndColor = Color.Red.WithAlpha(0f);
        for (var x = 0; x <= 60; x += 20)
        {
            MoveTo(trail, x);
            scene.Step();
        }

        // The ribbon now runs through 0, 20, 40, 60 and 70: five places, so four segments of four
        // vertices each.
        MoveTo(trail, 70);
        scene.Step();

        var item = Assert.Single(scene.ItemsOf(trail));
        Assert.Equal(DrawKind.Mesh, item.Kind);
        Assert.Equal(4 * 4, item.VertexCount);
        var vertices = scene.Host.DrawList.VerticesOf(item);

        // The last quad ends at the object: full width there, full colour.
        var head = vertices[^1];
        // Vertices come in pairs across the ribbon, upper before lower, so the difference in y is
        // its width.
        var headBottom = vertices[^2];
        Assert.Equal(centre.X + 70, head.Position.X, 3);
        Assert.Equal(20f, head.Position.Y - headBottom.Position.Y, 3);
        Assert.Equal(1f, head.Color.A, 3);

        // The oldest point is four frames old out of half a second: a little thinner and fainter.
        var tailWidth = vertices[0].Position.Y - vertices[1].Position.Y;
        // Four sixtieths of a second out of 0.5 s is about 0.13 of the trail's life, and a
        // straight taper from 20 to 0 gives about 17.3.
        Assert.InRange(tailWidth, 16f, 19.9f);
        Assert.True(vertices[0].Color.A < 1f);
    }

    [Fact]
    public void ClearForgetsEveryPointAndNothingIsDrawnWithFewerThanTwo()
    {
        using var scene = new EffectScene();
        var trail = NewTrail(scene);
        for (var x = 0; x <= 40; x += 20)
        {
            MoveTo(trail, x);
            scene.Step();
        }

        trail.Clear();
        scene.Step();

        // The frame after Clear records the object's present place again, so one point is left and
        // not zero.
        Assert.Equal(1, trail.PointCount);
        Assert.Empty(scene.ItemsOf(trail));
    }

    [Fact]
    public void ATrailThatStopsEmittingRecordsNothingNewAndFadesAway()
    {
        using var scene = new EffectScene();
        var trail = NewTrail(scene);
        scene.Step();
        trail.Emitting = false;

        // Ten times the minimum distance, so a second point would surely be recorded if the trail
        // were still emitting.
        MoveTo(trail, 100);
        scene.Step();
        Assert.Equal(1, trail.PointCount);

        // The first point outlives its 0.5 s and, unlike in PointsExpireAfterTheTrailsTime, no
        // fresh one replaces it.
        scene.Host.RunFor(0.5f);
        Assert.Equal(0, trail.PointCount);
    }
}
