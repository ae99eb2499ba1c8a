/*
 * Paints five small textures in memory and hands them to the texture library under fixed keys. The
 * outer Register drives it: for each texture it creates a Painter, layers shapes on it and
 * registers the result last, because shapes painted after that are not in the copied bytes. Each
 * shape method only supplies a signed distance, negative inside the shape, which Fill turns into
 * coverage and blends, so the order of calls is the stacking order.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Showcase;

/// <summary>
/// The showcase's little generated textures: soft-edged shapes painted from distance functions
/// into the texture library (a coin, a ring, a knob disc, and the two faces of a switch).
/// </summary>
internal static class ShowcaseArt
{
    public const string Coin = "showcase/coin";
    public const string Ring = "showcase/ring";
    public const string Disc = "showcase/disc";
    public const string SwitchOff = "showcase/switch-off";
    public const string SwitchOn = "showcase/switch-on";

    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color GoldDeep = Color.FromHex("#E89A0C");
    private static readonly Color GoldLight = Color.FromHex("#FFE58A");
    private static readonly Color Track = Color.FromHex("#B8C4D6");
    private static readonly Color Green = Color.FromHex("#06D6A0");

    /// <summary>
    /// Must run before these keys are first drawn: TextureCache keeps plain white for a key it
    /// finds missing and does not look it up again.
    /// </summary>
    public static void Register()
    {
        var coin = new Painter(96, 96, GoldDeep);
        coin.Circle(new Vector2(48f, 48f), 46f, GoldDeep);
        // Centred 3 pixels above the dark disc, so the rim shows 3 pixels at the top and 9 at the
        // bottom, like a thick edge.
        coin.Circle(new Vector2(48f, 45f), 40f, Gold);
        coin.Ring(new Vector2(48f, 45f), 30f, 4f, GoldDeep.WithAlpha(0.55f));
        coin.Circle(new Vector2(36f, 30f), 9f, GoldLight.WithAlpha(0.9f));
        coin.Register(Coin);

        var ring = new Painter(128, 128, Color.White);
        ring.Ring(new Vector2(64f, 64f), 52f, 12f, Color.White);
        ring.Register(Ring);

        var disc = new Painter(64, 64, Color.White);
        disc.Circle(new Vector2(32f, 32f), 30f, Color.White);
        disc.Register(Disc);

        Switch(SwitchOff, Track, knobRight: false);
        Switch(SwitchOn, Green, knobRight: true);
    }

    private static void Switch(string key, Color track, bool knobRight)
    {
        var p = new Painter(128, 64, track);
        p.Pill(new Vector2(4f, 4f), new Vector2(124f, 60f), track);
        // These are the centres of the pill's round ends, so a knob of radius 23 leaves 5 pixels
        // of the track's 28 around it.
        var knob = new Vector2(knobRight ? 96f : 32f, 32f);
        p.Circle(knob + new Vector2(0f, 2f), 24f, Color.Black.WithAlpha(0.18f));
        p.Circle(knob, 23f, Color.White);
        p.Register(key);
    }

    /// <summary>
    /// Paints shapes with one pixel of anti-aliasing, each over what is already there. Clear pixels
    /// carry the edge colour, so filtering never bleeds a dark fringe into the shape.
    /// </summary>
    private sealed class Painter
    {
        private readonly int _width, _height;
        private readonly Color[] _pixels;

        public Painter(int width, int height, Color edge)
        {
            _width = width;
            _height = height;
            _pixels = new Color[width * height];
            Array.Fill(_pixels, edge.WithAlpha(0f));
        }

        public void Circle(Vector2 centre, float radius, Color color) => Fill(color, p => Vector2.Distance(p, centre) - radius);

        public void Ring(Vector2 centre, float radius, float thickness, Color color) =>
            Fill(color, p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f);

        /// <summary>
        /// The distance to the nearest point of the segment a..b, less the radius. The width must
        /// be at least the height, or Math.Clamp throws because a.X exceeds b.X.
        /// </summary>
        public void Pill(Vector2 min, Vector2 max, Color color)
        {
            float r = (max.Y - min.Y) * 0.5f;
            var a = new Vector2(min.X + r, min.Y + r);
            var b = new Vector2(max.X - r, min.Y + r);
            Fill(color, p => Vector2.Distance(p, new Vector2(Math.Clamp(p.X, a.X, b.X), a.Y)) - r);
        }

        private void Fill(Color color, Func<Vector2, float> distance)
        {
            for (int y = 0; y < _height; y++)
                for (int x = 0; x < _width; x++)
                {
                    // Sampled at the pixel's centre: a distance of -0.5 gives full coverage, 0
                    // gives half and 0.5 none.
                    float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    if (coverage <= 0f) continue;
                    ref var dst = ref _pixels[y * _width + x];
                    float a = color.A * coverage;
                    float outA = a + dst.A * (1f - a);
                    // Colours are stored unpremultiplied, hence the division by outA: 0.5 over 0.5
                    // gives alpha 0.75, with the new colour weighing two thirds.
                    var rgb = outA > 0f && dst.A > 0f ? (new Color(color.R, color.G, color.B) * a + new Color(dst.R, dst.G, dst.B) * (dst.A * (1f - a))) * (1f / outA) : color;
                    dst = new Color(rgb.R, rgb.G, rgb.B, outA);
                }
        }

        public void Register(string key)
        {
            var rgba = new byte[_width * _height * 4];
            for (int i = 0; i < _pixels.Length; i++)
            {
                var c = _pixels[i];
                // Adding 0.5 makes the cast round to nearest; 1 becomes 255.5 and still truncates
                // to 255.
                rgba[i * 4] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f);
                rgba[i * 4 + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f);
                rgba[i * 4 + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f);
                rgba[i * 4 + 3] = (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f);
            }
            TextureLibrary.Register(key, new TextureData(_width, _height, rgba));
        }
    }
}
