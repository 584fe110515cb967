// world
// drawn by lit with _Surface 2
// Censor mosaic on an object, lit like any surface: the texture is sampled in blocks; a larger
// _PixelSize gives bigger blocks. Without a picture the blocks show as a checker of shades.
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Exposure;
uniform float _PixelSize;
