using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// One box of a room in the scene's plan: the unit cube of its object (position, rotation and scale),
/// taken as the box around it in the world. Boxes with the same <see cref="RoomName"/> make one room;
/// an empty name is the object's own. What is in no room is outside.
/// </summary>
public sealed class Room : Component
{
    public string RoomName = "";

    internal string NameOfRoom => RoomName.Length > 0 ? RoomName : GameObject.Name;
}

/// <summary>
/// A way through between two rooms (a door, an arch, a window), the unit cube of its object as for
/// <see cref="Room"/>. An empty room name is outside. With a <see cref="Leaf"/>, the way is shut while
/// the leaf is shown standing as it was made (its local rotation none): a door swung even a little
/// lets the eye through at once.
/// </summary>
public sealed class Doorway : Component
{
    public string From = "";
    public string To = "";
    public GameObject? Leaf;
}

/// <summary>
/// The scene's rooms and the ways between them, for drawing only what a camera can see: the rooms it
/// stands in, and those it sees through open ways inside its view, each way narrowing the part of the
/// view the next room is seen through. A scene with no rooms sees everything. Plain data: the boxes
/// are read from the scene once, the doors' leaves every time.
/// </summary>
public sealed class RoomPlan
{
    /// <summary>The bit of whatever stands in no room.</summary>
    public const ulong Outside = 1UL << 63;
    public const ulong Everything = ~0UL;
    const int MaxRooms = 63;
    // Ways seen through ways seen through ways ...: past this, what lies beyond is drawn anyway.
    const int MaxDepth = 12;
    // A camera this close to a room (standing in a doorway's thickness) is taken to be in it as well.
    const float Near = 0.35f;

    readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public bool Contains(Vector3 p, float margin = 0f) =>
            p.X >= Min.X - margin && p.Y >= Min.Y - margin && p.Z >= Min.Z - margin &&
            p.X <= Max.X + margin && p.Y <= Max.Y + margin && p.Z <= Max.Z + margin;

        public bool Overlaps(Vector3 min, Vector3 max) =>
            min.X < Max.X && max.X > Min.X && min.Y < Max.Y && max.Y > Min.Y && min.Z < Max.Z && max.Z > Min.Z;
    }

    sealed class Way
    {
        public Box Box;
        public int A, B;
        public GameObject? Leaf;
        // The way's thin axis, and on which side of its middle room A lies (+1 or -1); B is on the other.
        public int Axis;
        public float SideOfA;
        public bool Shut => Leaf is { ActiveInHierarchy: true } leaf && leaf.Transform.LocalRotation.W is > 0.99996f or < -0.99996f;
    }

    readonly List<string> _names = new();
    readonly List<(Box Box, int Room)> _boxes = new();
    readonly List<Way> _ways = new();
    // The ways of each room (outside last).
    readonly List<List<Way>> _waysOf = new();

    public int RoomCount => _names.Count;
    public bool IsEmpty => _names.Count == 0;
    /// <summary>Room names in bit order.</summary>
    public IReadOnlyList<string> RoomNames => _names;

    public ulong BitOf(string room)
    {
        int i = _names.IndexOf(room);
        return i < 0 ? 0 : 1UL << i;
    }

    int IndexOf(string room, bool add)
    {
        if (room.Length == 0) return MaxRooms;
        int i = _names.IndexOf(room);
        if (i >= 0 || !add || _names.Count >= MaxRooms) return i;
        _names.Add(room);
        _waysOf.Insert(_names.Count - 1, new List<Way>());
        return _names.Count - 1;
    }

    List<Way> WaysOf(int room) => _waysOf[room == MaxRooms ? _waysOf.Count - 1 : room];

    public RoomPlan() => _waysOf.Add(new List<Way>());

    /// <summary>Adds a box to a room (made on first mention).</summary>
    public void AddBox(string room, Vector3 min, Vector3 max)
    {
        int i = IndexOf(room, add: true);
        if (i >= 0 && i < MaxRooms) _boxes.Add((new Box(Vector3.Min(min, max), Vector3.Max(min, max)), i));
    }

    /// <summary>Adds a way between two rooms ("" is outside); false when a room is not in the plan.</summary>
    public bool AddWay(string from, string to, Vector3 min, Vector3 max, GameObject? leaf = null)
    {
        int a = IndexOf(from, add: false), b = IndexOf(to, add: false);
        if (a < 0 || b < 0 || a == b) return false;
        var box = new Box(Vector3.Min(min, max), Vector3.Max(min, max));
        var size = box.Max - box.Min;
        int axis = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        var way = new Way { Box = box, A = a, B = b, Leaf = leaf, Axis = axis, SideOfA = SideOf(a == MaxRooms ? b : a, box, axis) * (a == MaxRooms ? -1f : 1f) };
        _ways.Add(way);
        WaysOf(a).Add(way);
        WaysOf(b).Add(way);
        return true;
    }

    /// <summary>On which side of a way's middle, along its thin axis, a room's boxes that meet it lie.</summary>
    float SideOf(int room, Box way, int axis)
    {
        float mid = (way.Min[axis] + way.Max[axis]) * 0.5f, side = 0f;
        foreach (var (box, r) in _boxes)
            if (r == room && box.Overlaps(way.Min - new Vector3(0.01f), way.Max + new Vector3(0.01f)))
                side += (box.Min[axis] + box.Max[axis]) * 0.5f - mid;
        return side >= 0f ? 1f : -1f;
    }

    /// <summary>
    /// The rooms a box stands in: each room it reaches into or touches (a face on a room's side shows
    /// from that room: a ceiling's edge seen up a stairwell), and outside when some of it is in no room
    /// (a front wall's outer face, a roof).
    /// </summary>
    public ulong RoomsOf(Vector3 center, Vector3 half)
    {
        if (IsEmpty) return Everything;
        var h = Vector3.Abs(half);
        var touch = new Vector3(0.01f);
        ulong mask = 0;
        foreach (var (box, room) in _boxes)
            if (box.Overlaps(center - h - touch, center + h + touch)) mask |= 1UL << room;
        // Corners, the middle and the middles of the faces: a box any of these leave is partly outside.
        for (int i = 0; i < 15 && (mask & Outside) == 0; i++)
        {
            var s = i < 8 ? new Vector3((i & 1) != 0 ? 1 : -1, (i & 2) != 0 ? 1 : -1, (i & 4) != 0 ? 1 : -1)
                : i == 8 ? Vector3.Zero
                : (i - 9) switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitY, 3 => -Vector3.UnitY, 4 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            if (!InAnyRoom(center + s * h)) mask |= Outside;
        }
        return mask;
    }

    bool InAnyRoom(Vector3 p)
    {
        foreach (var (box, _) in _boxes)
            if (box.Contains(p)) return true;
        return false;
    }

    // Where a way shows on the view, in -1..1 both ways; an empty one is min > max.
    readonly record struct Area(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static readonly Area Whole = new(-1f, -1f, 1f, 1f);
        public bool IsEmpty => MinX >= MaxX || MinY >= MaxY;
        public Area Cut(Area o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));
    }

    Vector3 _eye;
    Quaternion _toView;
    float _tanX, _tanY, _near;
    ulong _seen;

    /// <summary>
    /// The rooms a camera at this pose sees (with <see cref="Outside"/>): those it stands in, and those seen
    /// through open ways inside its view. Vertical field of view in degrees, aspect width over height.
    /// </summary>
    public ulong Visible(Vector3 eye, Quaternion rotation, float fovDegrees, float aspect, float nearClip)
    {
        if (IsEmpty) return Everything;
        _eye = eye;
        _toView = Quaternion.Inverse(rotation);
        _tanY = MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * 0.5f * MathF.PI / 180f);
        _tanX = _tanY * aspect;
        _near = MathF.Max(nearClip, 1e-3f);
        _seen = 0;
        bool inRoom = false;
        foreach (var (box, room) in _boxes)
            if (box.Contains(eye)) inRoom = true;
        foreach (var (box, room) in _boxes)
        {
            if (!box.Contains(eye, inRoom ? 0f : Near)) continue;
            ulong bit = 1UL << room;
            if ((_seen & bit) == 0) Walk(room, Area.Whole, bit, 0);
        }
        if (!inRoom) Walk(MaxRooms, Area.Whole, Outside, 0);
        return _seen;
    }

    // The parts of the view each room was already walked from: a way seen within one of them adds nothing.
    readonly List<Area>[] _walked = Enumerable.Range(0, MaxRooms + 1).Select(_ => new List<Area>()).ToArray();

    void Walk(int room, Area through, ulong path, int depth)
    {
        var walked = _walked[room];
        if ((_seen & 1UL << room) == 0) walked.Clear();
        foreach (var a in walked)
            if (a.MinX <= through.MinX && a.MinY <= through.MinY && a.MaxX >= through.MaxX && a.MaxY >= through.MaxY) return;
        walked.Add(through);
        _seen |= 1UL << room;
        var ways = WaysOf(room);
        for (int i = 0; i < ways.Count; i++)
        {
            var way = ways[i];
            int next = way.A == room ? way.B : way.A;
            ulong bit = 1UL << next;
            if ((path & bit) != 0 || way.Shut || !FromSideOf(way, room)) continue;
            if (depth >= MaxDepth) { _seen |= bit; continue; }
            var area = Project(way.Box).Cut(through);
            if (area.IsEmpty) continue;
            Walk(next, area, path | bit, depth + 1);
        }
    }

    /// <summary>
    /// Whether the eye is on this room's side of the way (or in its thickness): a way is looked through
    /// from the room it leads out of. From outside, a window in the far wall of the house is seen from
    /// its inner side, through the house, which hides it.
    /// </summary>
    bool FromSideOf(Way way, int room)
    {
        float mid = (way.Box.Min[way.Axis] + way.Box.Max[way.Axis]) * 0.5f;
        float half = (way.Box.Max[way.Axis] - way.Box.Min[way.Axis]) * 0.5f;
        float side = room == way.A ? way.SideOfA : -way.SideOfA;
        return (_eye[way.Axis] - mid) * side >= -half;
    }

    /// <summary>
    /// Where a box shows on the view: its corners in front of the near plane and the points where its
    /// edges cross that plane, so a way beside the camera shows only the part of it in front. The whole
    /// view when the eye is at it, nothing when it is all behind.
    /// </summary>
    Area Project(Box box)
    {
        if (box.Contains(_eye, Near)) return Area.Whole;
        Span<Vector3> v = stackalloc Vector3[8];
        int behind = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? box.Max.X : box.Min.X, (i & 2) != 0 ? box.Max.Y : box.Min.Y, (i & 4) != 0 ? box.Max.Z : box.Min.Z);
            v[i] = Vector3.Transform(corner - _eye, _toView);
            if (v[i].Z <= _near) behind++;
        }
        if (behind == 8) return new Area(1f, 1f, -1f, -1f);
        var area = new Area(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            if (v[i].Z > _near) area = Grow(area, v[i]);
            if (behind == 0) continue;
            // The box's edges from this corner (to the corners that differ in one axis), cut where they cross the near plane.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                int j = i | bit;
                if (j == i) continue;
                var (p, q) = (v[i], v[j]);
                if ((p.Z > _near) == (q.Z > _near)) continue;
                float t = (_near - p.Z) / (q.Z - p.Z);
                area = Grow(area, p + (q - p) * t);
            }
        }
        return area;
    }

    Area Grow(Area a, Vector3 v)
    {
        float z = MathF.Max(v.Z, _near);
        float x = v.X / (z * _tanX), y = v.Y / (z * _tanY);
        return new Area(MathF.Min(a.MinX, x), MathF.Min(a.MinY, y), MathF.Max(a.MaxX, x), MathF.Max(a.MaxY, y));
    }

    static readonly ConditionalWeakTable<Scene, RoomPlan> Plans = new();

    /// <summary>The plan of a scene, read from its <see cref="Room"/> and <see cref="Doorway"/> objects the first time it is asked for.</summary>
    public static RoomPlan Of(Scene scene) => Plans.GetValue(scene, Read);

    static RoomPlan Read(Scene scene)
    {
        var plan = new RoomPlan();
        var ways = new List<Doorway>();
        foreach (var go in scene.Objects)
            foreach (var c in go.AllComponents)
            {
                if (c is Room room)
                {
                    var (min, max) = WorldBox(go);
                    plan.AddBox(room.NameOfRoom, min, max);
                }
                else if (c is Doorway d) ways.Add(d);
            }
        foreach (var d in ways)
        {
            var (min, max) = WorldBox(d.GameObject);
            if (!plan.AddWay(d.From, d.To, min, max, d.Leaf))
                scene.Runtime.Log.Warning($"scene {scene.Name}: doorway {d.GameObject.Name} joins \"{d.From}\" and \"{d.To}\", which are not two rooms of the plan");
        }
        return plan;
    }

    /// <summary>The box around an object's unit cube in the world.</summary>
    static (Vector3 Min, Vector3 Max) WorldBox(GameObject go)
    {
        var m = go.Transform.LocalToWorld;
        var c = Vector3.Transform(Vector3.Zero, m);
        var h = 0.5f * (Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)));
        return (c - h, c + h);
    }
}
