using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>The shade where still things meet: corners and feet darken, open floor and a box's own faces do not.</summary>
public class LightModelTests
{
    // A floor slab (top at y 0), a wall standing on it at x 2..2.2, a cupboard against nothing at x -2.
    static readonly (Vector3 Min, Vector3 Max)[] Room =
    [
        (new(-5f, -0.1f, -5f), new(5f, 0f, 5f)),
        (new(2f, 0f, -5f), new(2.2f, 3f, 5f)),
        (new(-2.5f, 0f, -0.3f), new(-1.5f, 1.8f, 0.3f)),
        (new(0.9f, 1f, -0.05f), new(1f, 1.1f, 0.05f)),
        // A sky box round everything.
        (new(-50f, -50f, -50f), new(50f, 50f, 50f)),
    ];

    public static TheoryData<string, Vector3, Vector3, float, float> Points => new()
    {
        { "open floor", new(0f, 0f, 3f), Vector3.UnitY, 1f, 1f },
        { "floor at the foot of the wall", new(1.99f, 0f, 0f), Vector3.UnitY, 0.5f, 0.6f },
        { "wall at the floor", new(2f, 0.01f, 0f), -Vector3.UnitX, 0.5f, 0.6f },
        { "wall two metres up", new(2f, 2f, 2f), -Vector3.UnitX, 1f, 1f },
        { "floor beside the cupboard", new(-1.4f, 0f, 0f), Vector3.UnitY, 0.5f, 0.75f },
        { "top of the cupboard", new(-2f, 1.8f, 0f), Vector3.UnitY, 1f, 1f },
        { "a floor a metre from anything", new(0.5f, 0f, -3f), Vector3.UnitY, 1f, 1f },
        { "floor under a switch-sized box", new(0.95f, 0.9f, 0f), Vector3.UnitY, 0.85f, 1f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Contact_shade_darkens_where_things_meet(string where, Vector3 p, Vector3 n, float low, float high)
    {
        float shade = LightModel.ContactShade(p, n, Room, 0.5f);
        Assert.True(shade >= low - 1e-4f && shade <= high + 1e-4f, $"{where}: {shade}");
    }

    [Fact]
    public void No_contact_shade_when_the_place_asks_for_none()
    {
        Assert.Equal(1f, LightModel.ContactShade(new Vector3(1.99f, 0f, 0f), Vector3.UnitY, Room, 0f));
    }
}
