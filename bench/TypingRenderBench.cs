namespace Bench;

/// <summary>
/// A hostile line of 50,000 characters typing in the dialogue box in the real window through every
/// measured frame: the box holds one layout of what fits and draws a growing part of it, so a window
/// frame allocates nothing while it types. No frame-rate goal: the scene is the director's test room.
/// </summary>
public sealed class TypingRenderBench : RenderBench
{
    public override string Name => "render long line typing";
    protected override string Scene => "test_director";
    protected override string Label => "a 50,000-character line typing";
    protected override bool Gameplay => false;
    protected override int TypedLine => 50_000;
}
