// world
// drawn by lit with _Surface 1
// Self-lit surface (screens, lamp bulbs): colour times texture, fog only.
uniform sampler2D texture0;
uniform vec4 _Color;
uniform float _Exposure;
