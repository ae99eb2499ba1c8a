/*
 * Checks the physics world's pair finding against a brute-force answer. Colliders are scattered by
 * a seeded generator, each with a PairLog that writes the trigger pairs it hears into one shared
 * collection. In each round the test moves objects, clears that collection, runs one frame and
 * then tests collider pairs with Overlaps to build the expected set. The clear must come before
 * the frame, and the expected set after the moves, so that both describe the same layout. The
 * bodies are kinematic, so the step itself leaves them where the test put them.
 */
namespace Velmira.Runtime.Tests.Physics;

public sealed class BroadPhaseTests
{
    /// <summary>Collects each step's touching pairs as "low:high" by object name order, once per side that hears it.</summary>
    private sealed class PairLog : Component
    {
        /// <summary>
        /// The collection type decides what a test can see: a HashSet folds the two sides' reports
        /// of a pair into one entry, while a List keeps both and so exposes duplicates.
        /// </summary>
        public ICollection<string> Pairs { get; set; } = [];
        /// <summary>
        /// Enter and stay are logged alike, because a pair that already touched in the last round
        /// arrives as a stay and must still count.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Add(other);
        protected internal override void OnTriggerStay(Collider other) => Add(other);

        private void Add(Collider other)
        {
            // The name order makes both sides write the same text: c002 hearing c001 and c001
            // hearing c002 both give "c001:c002".
            var self = RequireComponent<Collider>();
            Pairs.Add(string.CompareOrdinal(self.Name, other.Name) < 0 ? $"{self.Name}:{other.Name}" : $"{other.Name}:{self.Name}");
        }
    }

    [Fact]
    public void Reported_pairs_equal_a_brute_force_check_on_a_random_layout()
    {
        var host = new HeadlessHost { FrameDelta = 0.02f };
        var scene = host.Scene;
        // The fixed seed gives the same sequence of random numbers on each run, so a failing
        // layout can be reproduced.
        var random = new Random(1234);
        var pairs = new HashSet<string>();
        var colliders = new List<Collider>();
        var movers = new List<GameObject>();
        Vector3 RandomPoint() => new((float)random.NextDouble() * 20f, (float)random.NextDouble() * 3f, (float)random.NextDouble() * 20f);

        for (int i = 0; i < 230; i++)
        {
            // Zero-padded names sort in creation order, which lets the expected pairs below be
            // written as lower index first without comparing names.
            var go = scene.CreateObject($"c{i:D3}");
            go.Transform.Position = RandomPoint();
            go.Transform.EulerAngles = new Vector3(0, (float)random.NextDouble() * 360f, (float)random.NextDouble() * 30f);
            go.AddComponent(new PairLog { Pairs = pairs });
            Collider c = (i % 3) switch
            {
                0 => new BoxCollider { Size = new Vector3(0.5f + (float)random.NextDouble() * 2f, 1f, 0.5f + (float)random.NextDouble()) },
                1 => new SphereCollider { Radius = 0.2f + (float)random.NextDouble() },
                _ => new CapsuleCollider { Radius = 0.3f, Height = 1f + (float)random.NextDouble() * 2f, Direction = (CapsuleDirection)(i % 3) },
            };
            c.IsTrigger = true;
            go.AddComponent(c);
            colliders.Add(c);
            // One collider in ten gets a body, 23 of the 230. The rest can pair only with those,
            // since two colliders without a body are not reported.
            if (i % 10 == 0)
            {
                go.AddComponent<Rigidbody>().IsKinematic = true;
                movers.Add(go);
            }
        }

        for (int round = 0; round < 4; round++)
        {
            foreach (var m in movers) m.Transform.Position = RandomPoint();
            pairs.Clear();
            host.RunFrame();

            var expected = new HashSet<string>();
            for (int i = 0; i < colliders.Count; i++)
                for (int j = i + 1; j < colliders.Count; j++)
                {
                    var (a, b) = (colliders[i], colliders[j]);
                    // Mirrors the world's own rule that a pair needs a rigidbody on at least one
                    // side; without this line the expected set would hold pairs that are never
                    // reported.
                    if (a.AttachedRigidbody is null && b.AttachedRigidbody is null) continue;
                    if (a.Overlaps(b)) expected.Add($"{a.Name}:{b.Name}");
                }
            // Two empty sets would compare equal, so each round must produce some pairs for the
            // comparison to mean anything.
            Assert.NotEmpty(expected);
            Assert.Equal(expected.Order(), pairs.Order());
        }
    }

    [Theory]
    [InlineData(40f, 40f, 4)]
    [InlineData(8f, 100f, 2)] // a crowded hall: the movers are swept along its length
    public void Reported_pairs_equal_a_brute_force_check_while_colliders_move_leave_and_span_many_cells(float width, float length, int oneInMoves)
    {
        var host = new HeadlessHost { FrameDelta = 0.02f };
        var scene = host.Scene;
        var random = new Random(99);
        // A list rather than a set, so that a pair reported too often shows up in the final
        // comparison.
        var pairs = new List<string>();
        var colliders = new List<Collider>();
        var statics = new List<GameObject>();
        var movers = new List<GameObject>();
        float Next(float range) => (float)random.NextDouble() * range;
        // The offsets put part of the layout at negative coordinates: with a width of 40, x runs
        // from -5 up to 35, and y from -1 up to 5.
        Vector3 RandomPoint() => new(Next(width) - 5f, Next(6f) - 1f, Next(length) - 5f);

        Collider Add(GameObject go, Vector3 size, bool moving)
        {
            var c = go.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
            go.AddComponent(new PairLog { Pairs = pairs });
            if (moving) go.AddComponent<Rigidbody>().IsKinematic = true;
            colliders.Add(c);
            (moving ? movers : statics).Add(go);
            return c;
        }

        for (int i = 0; i < 180; i++)
        {
            var go = scene.CreateObject($"c{i:D3}");
            go.Transform.Position = RandomPoint();
            go.Transform.EulerAngles = new Vector3(0, Next(360f), 0);
            Add(go, new Vector3(0.3f + Next(3f), 0.3f + Next(2f), 0.3f + Next(3f)), moving: i % oneInMoves == 0);
        }
        // Floors and walls too big to file cell by cell, standing still and moving.
        for (int i = 0; i < 4; i++)
        {
            var go = scene.CreateObject($"large{i}");
            go.Transform.Position = RandomPoint();
            // large0 and large2 move, large1 and large3 stand still, so oversized colliders are
            // covered on both sides.
            Add(go, new Vector3(20f + Next(20f), 3f, 20f), moving: i % 2 == 0);
        }
        // One body carrying a stack of colliders: they pair with others, never with each other.
        var carrier = scene.CreateObject("carrier");
        // The carrier has the body but no collider of its own; moving it takes the six child
        // colliders along.
        carrier.AddComponent<Rigidbody>().IsKinematic = true;
        movers.Add(carrier);
        for (int i = 0; i < 6; i++)
        {
            var go = scene.CreateObject($"stack{i}", carrier.Transform);
            // Boxes 0.6 high at steps of 0.5 overlap their neighbours by 0.1, so they would be
            // reported if the shared body did not rule them out.
            go.Transform.LocalPosition = new Vector3(0, i * 0.5f, 0);
            colliders.Add(go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 0.6f, 1f) }));
            go.AddComponent(new PairLog { Pairs = pairs });
        }

        for (int round = 0; round < 12; round++)
        {
            // Every other round the movers stay put, so they are filed in the same cells again.
            if (round % 2 == 0)
                foreach (var m in movers) m.Transform.Position = RandomPoint();
            // Colliders without a body are relocated in each round too, so their stored place has
            // to follow. The same one may be drawn twice, which does no harm.
            for (int i = 0; i < 10; i++) statics[random.Next(statics.Count)].Transform.Position = RandomPoint();
            for (int i = 0; i < 15; i++)
            {
                var c = colliders[random.Next(colliders.Count)];
                // Toggling lets colliders drop out and return in later rounds. One drawn twice in
                // a round ends as it began.
                c.Enabled = !c.Enabled;
            }
            pairs.Clear();
            host.RunFrame();

            var expected = new HashSet<string>();
            var live = colliders.Where(c => c.Enabled).ToList();
            for (int i = 0; i < live.Count; i++)
                for (int j = i + 1; j < live.Count; j++)
                {
                    var (a, b) = (live[i], live[j]);
                    if (a.AttachedRigidbody is null && b.AttachedRigidbody is null) continue;
                    // Pairs with no body at all were skipped above, so equality here means one
                    // shared body, as with the stack.
                    if (a.AttachedRigidbody == b.AttachedRigidbody) continue;
                    if (a.Overlaps(b)) expected.Add(string.CompareOrdinal(a.Name, b.Name) < 0 ? $"{a.Name}:{b.Name}" : $"{b.Name}:{a.Name}");
                }
            Assert.NotEmpty(expected);
            Assert.Contains(expected, p => p.Contains("large", StringComparison.Ordinal));
            // Both sides hear each pair once: a pair found twice would show up four times.
            Assert.Equal(expected.SelectMany(p => new[] { p, p }).Order(), pairs.Order());
        }
    }
}
