// world
// drawn by lit with _Surface 2
// Censor mosaic on an object: the texture is sampled in blocks; a larger _PixelSize gives bigger
// blocks (360 / _PixelSize cells per side, kept between 2 and 12 so nothing under it reads).
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Exposure;
uniform float _PixelSize;
