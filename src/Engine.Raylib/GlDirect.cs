using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The few GL calls raylib has none for, taken from the GL itself.
/// Render textures stored the way the window stores its pixels (colour blue-green-red-alpha, depth
/// with stencil): a software GL builds a shader state per target format and per sampled texture
/// format, so a camera that draws on the window after others drew into textures (the hands over the
/// room) would otherwise build every world material twice, and a camera's picture would sample apart
/// from the white that plain surfaces and interface shapes sample. And a clear of depth alone, which
/// the GL does without a shader (a clear with colour writes masked off, or cut by a scissor, draws a
/// quad with one that is built like any other).
/// Where the calls cannot be had (no GLX), textures stay as raylib makes them and the clear masks
/// colour, and a shader compiled only to check it stays allocated: the frame is the same, only the
/// first one waits longer.
/// </summary>
static unsafe class GlDirect
{
    const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    const int DepthBufferBit = 0x100;
    const int Framebuffer = 0x8D40, Renderbuffer = 0x8D41, Depth24Stencil8 = 0x88F0, DepthStencilAttachment = 0x821A;

    [DllImport("libGL.so.1")]
    static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);

    static bool _tried, _ok;
    static delegate* unmanaged<int, void> _clear;
    static delegate* unmanaged<uint, void> _deleteShader;
    static delegate* unmanaged<int, uint, void> _bindTexture;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage2D;
    static delegate* unmanaged<int, uint*, void> _genRenderbuffers, _deleteRenderbuffers;
    static delegate* unmanaged<int, uint, void> _bindRenderbuffer, _bindFramebuffer;
    static delegate* unmanaged<int, int, int, int, void> _renderbufferStorage;
    static delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    static delegate* unmanaged<int, int, int*, void> _texParameteriv;

    static bool Load()
    {
        if (_tried) return _ok;
        _tried = true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            _clear = (delegate* unmanaged<int, void>)Proc("glClear");
            _deleteShader = (delegate* unmanaged<uint, void>)Proc("glDeleteShader");
            _bindTexture = (delegate* unmanaged<int, uint, void>)Proc("glBindTexture");
            _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Proc("glTexImage2D");
            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenRenderbuffers");
            _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteRenderbuffers");
            _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Proc("glBindRenderbuffer");
            _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Proc("glBindFramebuffer");
            _renderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)Proc("glRenderbufferStorage");
            _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Proc("glFramebufferRenderbuffer");
            _texParameteriv = (delegate* unmanaged<int, int, int*, void>)Proc("glTexParameteriv");
            _ok = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _ok = false; }
        return _ok;
    }

    static IntPtr Proc(string name)
    {
        var p = glXGetProcAddressARB(name);
        return p != IntPtr.Zero ? p : throw new EntryPointNotFoundException(name);
    }

    /// <summary>The render texture's colour and depth stored as the window's; its size and settings stay.</summary>
    public static void Apply(ref RenderTexture2D rt)
    {
        if (rt.Id == 0 || !Load()) return;
        Rlgl.DrawRenderBatchActive();
        // An unsized format with pixels given blue first is stored blue first.
        _bindTexture(Texture2D, rt.Texture.Id);
        _texImage2D(Texture2D, 0, Rgba, rt.Texture.Width, rt.Texture.Height, 0, Bgra, UnsignedByte, null);
        _bindTexture(Texture2D, 0);
        uint depth, old = rt.Depth.Id;
        _genRenderbuffers(1, &depth);
        _bindRenderbuffer(Renderbuffer, depth);
        _renderbufferStorage(Renderbuffer, Depth24Stencil8, rt.Texture.Width, rt.Texture.Height);
        _bindRenderbuffer(Renderbuffer, 0);
        _bindFramebuffer(Framebuffer, rt.Id);
        _framebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        _bindFramebuffer(Framebuffer, 0);
        // Raylib frees the depth it finds attached when the texture is unloaded: the one it made goes now.
        if (old != 0) _deleteRenderbuffers(1, &old);
        rt.Depth.Id = depth;
    }

    /// <summary>A plain-colour texture stored in the same order as render textures.</summary>
    public static void StoreSolid(Texture2D texture, byte r, byte g, byte b, byte a)
    {
        if (texture.Id == 0 || !Load()) return;
        int n = texture.Width * texture.Height;
        var pixels = new byte[n * 4];
        for (int i = 0; i < n; i++) { pixels[i * 4] = b; pixels[i * 4 + 1] = g; pixels[i * 4 + 2] = r; pixels[i * 4 + 3] = a; }
        Rlgl.DrawRenderBatchActive();
        _bindTexture(Texture2D, texture.Id);
        fixed (byte* p = pixels) _texImage2D(Texture2D, 0, Rgba, texture.Width, texture.Height, 0, Bgra, UnsignedByte, p);
        _bindTexture(Texture2D, 0);
    }

    /// <summary>Whether <see cref="AlphaFromRed"/> can be done here.</summary>
    public static bool CanSwizzle => Load();

    /// <summary>A one-channel texture read as white with its one channel as alpha (a glyph atlas).</summary>
    public static void AlphaFromRed(Texture2D texture)
    {
        if (texture.Id == 0 || !Load()) return;
        const int SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;
        int* swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.DrawRenderBatchActive();
        _bindTexture(Texture2D, texture.Id);
        _texParameteriv(Texture2D, SwizzleRgba, swizzle);
        _bindTexture(Texture2D, 0);
    }

    /// <summary>Clears the current target's depth, all of it, and nothing else.</summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (Load()) { _clear(DepthBufferBit); return; }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Frees a compiled shader that no program holds (one that was only checked).</summary>
    public static void DeleteShader(uint id)
    {
        if (id != 0 && Load()) _deleteShader(id);
    }
}
