/*
 * Loads the demo scene in a HeadlessHost and checks its sound by running frames past the knock's
 * length: the looping TV must outlast it and reach the camera's listener softened and centred.
 */
using Engine;

namespace Engine.Tests.Audio;

public class DemoSceneAudioTests
{
    [Fact]
    public void The_demo_loops_the_tv_and_knocks_once_heard_from_the_camera()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("scene_demo");
        var audio = host.Runtime.Audio();
        var tv = scene.Find("TV")!.GetComponent<AudioSource>()!;
        var knock = scene.Find("Ketukan_Pintu")!.GetComponent<AudioSource>()!;
        Assert.Equal("Main Camera", audio.ActiveListener!.GameObject.Name);
        Assert.True(tv.IsPlaying && tv.Loop);
        Assert.True(knock.IsPlaying && !knock.Loop);

        // The extra 0.1 s carries the clock clearly past the knock's end, so frame rounding cannot
        // leave it playing.
        host.Seconds(knock.ClipLength + 0.1f);
        Assert.False(knock.IsPlaying);
        Assert.True(tv.IsPlaying);
        var tvVoice = tv.Voices.Single();
        var heard = audio.OutputOf(tvVoice);
        Assert.InRange(heard.Volume, 0.05f, 0.6f); // across the room, softer than up close
        Assert.Equal(0f, heard.Pan, 2);            // straight ahead of the camera
    }
}
