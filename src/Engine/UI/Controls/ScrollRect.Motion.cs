/*
 * Moves the content once a frame after input and reports what changed. LateUpdate refreshes the
 * bounds, then either lets Glide spring or coast the content, or, during a drag with inertia,
 * measures the finger's speed for the later glide. Glide writes through
 * SetContentAnchoredPosition, which the drag and wheel handlers share. The snapshot from
 * UpdatePrevData is both the baseline for that speed and the test for a change, so it is retaken
 * last.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI.Controls;

/// <summary>Motion of the content after the finger: spring back at the edges, gliding, change reports.</summary>
public partial class ScrollRect
{
    /// <summary>Springs back, glides and reports changes. Subclasses that override it call the base.</summary>
    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = FrameLoop.Require().Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0)
        {
            if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
            {
                Glide(offset, dt);
            }

            if (IsDragging && Inertia)
            {
                // The gliding speed follows the finger's recent speed, smoothed over a few frames.
                var newVelocity = (content.AnchoredPosition - prevPosition) / dt;
                // The new speed's weight is about 0.17 at 60 frames a second, and is capped at 1
                // for frames of 0.1 s or longer.
                Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10));
            }
        }

        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.AnchoredPosition != prevPosition)
        {
            UpdateScrollbars(offset);
            listeners.Invoke(NormalizedPosition, OnValueChanged, this);
            UpdatePrevData();
        }

        scrolling = false;
    }

    /// <summary>
    /// Each axis is worked out alone, so one can spring back while the other coasts.
    /// </summary>
    private void Glide(Vector2 offset, float dt)
    {
        var position = content!.AnchoredPosition;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var axisOffset = AxisMath.Get(offset, axis);
            var speed = AxisMath.Get(velocity, axis);
            var at = AxisMath.Get(position, axis);
            if (MovementType == MovementType.Elastic && axisOffset != 0)
            {
                // A wheel step since the last update triples the spring time, 0.1 s to 0.3 s by
                // default, so the edge pulls back more softly.
                var smoothTime = scrolling ? Elasticity * 3f : Elasticity;
                at = Damping.SmoothDamp(at, at + axisOffset, ref speed, smoothTime, dt);
                if (MathF.Abs(speed) < 1)
                {
                    speed = 0;
                }
            }
            else if (Inertia)
            {
                // The power makes the decay independent of frame rate: at 0.135, a speed of 1000
                // falls to 135 after one second.
                speed *= MathF.Pow(DecelerationRate, dt);
                // Decay alone would only approach zero, so slow speeds are cut to end the glide.
                if (MathF.Abs(speed) < 1)
                {
                    speed = 0;
                }

                at += speed * dt;
            }
            else
            {
                speed = 0;
            }

            position = AxisMath.With(position, axis, at);
            velocity = AxisMath.With(velocity, axis, speed);
        }

        Velocity = velocity;
        if (MovementType == MovementType.Clamped)
        {
            // The bounds still describe the old position, so the planned move is passed as a
            // delta.
            var clampOffset = CalculateOffset(position - content.AnchoredPosition);
            position += clampOffset;
        }

        SetContentAnchoredPosition(position);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null)
        {
            return;
        }

        if (!Horizontal)
        {
            position.X = content.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = content.AnchoredPosition.Y;
        }

        if (position != content.AnchoredPosition)
        {
            content.AnchoredPosition = position;
            // CalculateOffset and the change test read the stored bounds, which must follow the
            // move.
            UpdateBounds();
        }
    }

    private void UpdatePrevData()
    {
        prevPosition = content?.AnchoredPosition ?? Vector2.Zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
    }
}
