using System.Numerics;
using HoverHome.Runtime.Scene;
using HoverHome.Runtime.Time;

namespace HoverHome.Game;

/// <summary>
/// Moves its object around the points under <see cref="PathFolder"/> (its active descendants, depth first): it faces
/// the point it approaches (at once, or turning smoothly with <see cref="useSlerp"/>) and moves along its own forward
/// axis. A point counts as reached when the distance left is below 1 percent of the segment (the slerp threshold with
/// smooth turning). After the last point it goes on to the first (<see cref="closedLoop"/>), runs the points back
/// (<see cref="usePingpong"/>), or jumps back to the start and runs them again.
/// </summary>
public class FollowPath : Component
{
    /// <summary>Parent whose descendants mark the path's points.</summary>
    public SceneObject? PathFolder;

    /// <summary>Forward speed, units per second.</summary>
    public float speed = 3f;

    /// <summary>Turn rate factor for smooth turning.</summary>
    public float rotSpeed = 3f;

    /// <summary>After the last point, go on to the first.</summary>
    public bool closedLoop;

    /// <summary>After the last point, reverse the points and come back.</summary>
    public bool usePingpong;

    /// <summary>Keeps a trail of recent positions (debug drawing only).</summary>
    public bool showPaths = true;

    /// <summary>Largest number of trail positions kept.</summary>
    public int SlerpSegments = 20;

    /// <summary>Turn smoothly toward the next point instead of facing it at once.</summary>
    public bool useSlerp;

    /// <summary>Reach threshold used with smooth turning.</summary>
    public float slerpPoint = 0.1f;

    /// <summary>Number of path points.</summary>
    public int numpoints;

    /// <summary>Index of the point being approached.</summary>
    public int curindex;

    /// <summary>1 once the point list has been built.</summary>
    public int once;

    /// <summary>The trail of recent positions.</summary>
    public List<Vector3> purpleArray = [];

    /// <summary>Seconds until the next trail sample.</summary>
    public float ppoint = 1f;

    /// <summary>Number of trail positions.</summary>
    public int ptimes;

    /// <summary>The path points in world coordinates.</summary>
    public List<Vector3> waypoints = [];

    /// <summary>The point being approached.</summary>
    public Vector3 target;

    /// <summary>From the object to <see cref="target"/>.</summary>
    public Vector3 dir;

    /// <summary>Distance from the object to <see cref="target"/>.</summary>
    public float disttotarget;

    /// <summary>Length of the current segment.</summary>
    public float distofline;

    /// <summary>The part of the segment still ahead.</summary>
    public float distnormal;

    /// <summary>Nothing reads it.</summary>
    public Quaternion rot = Quaternion.Identity;

    /// <summary>The reach threshold in use this frame.</summary>
    public float turnam;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (showPaths) DrawWaypoints();
        if (once == 0) RebuildWaypointList();
        if (numpoints == 0) return;
        MoveForward();
        turnam = useSlerp ? slerpPoint : 0.01f;
        if (distnormal < turnam) NextWayPoint();
    }

    /// <summary>Turns toward the target and moves forward along the object's own axis.</summary>
    public void MoveForward()
    {
        FindDistance();
        dir = target - Owner.Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            if (useSlerp)
            {
                var look = Euler.LookRotation(dir, Vector3.UnitY);
                Owner.Rotation = Quaternion.Slerp(Owner.Rotation, look, Math.Clamp(rotSpeed * GameTime.DeltaTime, 0f, 1f));
            }
            else
            {
                Owner.LookAt(target);
            }
        }

        Owner.Position += Owner.Forward * (speed * GameTime.DeltaTime);
    }

    /// <summary>Moves on to the next point, reversing, looping or starting over at the end of the list.</summary>
    public void NextWayPoint()
    {
        var next = curindex + 1;
        if (next >= numpoints) next = 0;
        curindex = next;
        if (usePingpong && next == 0)
        {
            for (var i = 0; i < numpoints / 2; i++) (waypoints[i], waypoints[numpoints - 1 - i]) = (waypoints[numpoints - 1 - i], waypoints[i]);
            curindex = 0;
            target = waypoints[0];
        }
        else if (closedLoop || next != 0)
        {
            target = waypoints[curindex];
        }
        else
        {
            curindex = numpoints > 1 ? 1 : 0;
            target = waypoints[curindex];
            Owner.Position = waypoints[0];
            if (Vector3.DistanceSquared(target, Owner.Position) > 1e-12f) Owner.LookAt(target);
        }
    }

    /// <summary>The distances to the target and of the current segment.</summary>
    public void FindDistance()
    {
        var previous = waypoints[curindex == 0 ? numpoints - 1 : curindex - 1];
        distofline = Vector3.Distance(target, previous);
        disttotarget = Vector3.Distance(target, Owner.Position);
        distnormal = distofline > 0f ? disttotarget / distofline : 0f;
    }

    /// <summary>Builds the point list from the folder's active descendants (once, at the first frame).</summary>
    public void RebuildWaypointList()
    {
        waypoints.Clear();
        if (PathFolder is not null) Collect(PathFolder, skip: true);
        numpoints = waypoints.Count;
        once = 1;
        if (numpoints > 0) target = waypoints[Math.Clamp(curindex, 0, numpoints - 1)];
    }

    /// <summary>Keeps the trail of recent positions (the drawing itself is a debug view and does nothing in play).</summary>
    public void DrawWaypoints()
    {
        ppoint -= GameTime.DeltaTime;
        if (ppoint >= 0f) return;
        purpleArray.Add(Owner.Position);
        ptimes++;
        if (ptimes > SlerpSegments)
        {
            purpleArray.RemoveAt(0);
            ptimes--;
        }

        ppoint = speed > 0f ? 0.75f / speed : 1f;
    }

    /// <summary>Does nothing.</summary>
    public void SelectColor()
    {
    }

    private void Collect(SceneObject o, bool skip)
    {
        if (!skip) waypoints.Add(o.Position);
        for (var i = 0; i < o.ChildCount; i++)
        {
            var c = o.GetChild(i);
            if (c.ActiveSelf) Collect(c, skip: false);
        }
    }
}
