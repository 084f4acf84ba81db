/*
 * Turns a list of points into segments and moves a position along them by a single number, the
 * distance travelled. SetPath builds the segments and has to come before any movement. Update adds
 * velocity times the frame time, ModifyCurrentDistance adds a given amount, and both go through
 * SetCurrentDistance, which wraps or clamps the distance. CalculatePosition then derives position,
 * direction and segmentIndex from it.
 */
using System;
using System.Numerics;

namespace Farhold;

/// <summary>A route of straight segments walked by distance: looping or stopping at either end.</summary>
public class PathAnimation
{
    /// <summary>One straight piece of the route and where along the route it starts.</summary>
    public class Segment
    {
        public Vector2 startPosition;
        public Vector2 endPosition;
        public float distance;
        public Vector2 direction;
        public float startDistance;
    }

    internal const float epsilon = 0.0001f;

    public bool bLoop;
    public float velocity = 1f;
    public bool bAnimating;
    public Vector2 position;
    public Vector2 direction = new(0f, -1f);
    public float currentDistance;
    public float totalDistance;
    public Segment[] segmentArray = Array.Empty<Segment>();
    public int segmentIndex = -1;

    public void SetPath(Vector2[] positionArray)
    {
        currentDistance = 0f;
        // Fewer than two points make no segments: bAnimating turns false and position keeps its
        // earlier value.
        int count = positionArray.Length > 1 ? positionArray.Length - 1 : 0;
        segmentArray = new Segment[count];
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = positionArray[i];
            Vector2 b = positionArray[i + 1];
            float length = Vector2.Distance(a, b);
            segmentArray[i] = new Segment
            {
                startPosition = a,
                endPosition = b,
                distance = length,
                direction = length > epsilon ? (b - a) / length : Vector2.Zero,
                startDistance = total,
            };
            total += length;
        }
        totalDistance = total;
        bAnimating = count > 0;
        CalculatePosition();
    }

    public void Update()
    {
        if (bAnimating && segmentArray.Length > 0)
        {
            SetCurrentDistance(currentDistance + velocity * Osprel.Time.deltaTime);
        }
    }

    public void ModifyCurrentDistance(float value)
    {
        SetCurrentDistance(currentDistance + value);
    }

    public void SetCurrentDistance(float value)
    {
        if (MathF.Abs(value - currentDistance) < epsilon)
        {
            return;
        }
        // Only the end being approached is checked, so leaving distance 0 forwards is not taken
        // for reaching the start.
        bool bBackwards = value < currentDistance;
        if (bLoop)
        {
            // A route of zero length would never leave these loops.
            if (totalDistance > epsilon)
            {
                // On a route of length 10, going back to -1 gives 9 and going forward to 23 gives
                // 3. Landing backwards on exactly 0 gives 10, which is the same point when the
                // route is closed.
                while (bBackwards && value <= 0f)
                {
                    value += totalDistance;
                }
                while (!bBackwards && value >= totalDistance)
                {
                    value -= totalDistance;
                }
            }
        }
        else if (bBackwards && value <= 0f)
        {
            value = 0f;
        }
        else if (!bBackwards && value >= totalDistance)
        {
            value = totalDistance;
            bAnimating = false;
        }
        currentDistance = value;
        CalculatePosition();
    }

    private void CalculatePosition()
    {
        if (segmentArray.Length == 0)
        {
            segmentIndex = -1;
            return;
        }
        int index = 0;
        for (int i = 0; i < segmentArray.Length; i++)
        {
            // Start distances never decrease, so the last match is the segment being walked. With
            // lengths 3 and 4, distance 3 picks index 1 at its start, and distance 5 lies 2 into
            // it.
            if (segmentArray[i].startDistance <= currentDistance)
            {
                index = i;
            }
        }
        Segment s = segmentArray[index];
        position = s.startPosition + s.direction * Math.Clamp(currentDistance - s.startDistance, 0f, s.distance);
        // Points from the segment's start to its end even while the distance is decreasing.
        direction = s.direction;
        segmentIndex = index;
    }

    public Segment? GetCurrentSegment() => segmentIndex >= 0 && segmentIndex < segmentArray.Length ? segmentArray[segmentIndex] : null;

    public float GetCurrentDistance() => currentDistance;
}
