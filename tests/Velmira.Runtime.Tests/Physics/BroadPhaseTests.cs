namespace Velmira.Runtime.Tests.Physics;

public sealed class BroadPhaseTests
{
    /// <summary>Collects each step's touching pairs as "low:high" by object name order.</summary>
    private sealed class PairLog : Component
    {
        public HashSet<string> Pairs { get; set; } = [];
        protected internal override void OnTriggerEnter(Collider other) => Add(other);
        protected internal override void OnTriggerStay(Collider other) => Add(other);

        private void Add(Collider other)
        {
            var self = RequireComponent<Collider>();
            Pairs.Add(string.CompareOrdinal(self.Name, other.Name) < 0 ? $"{self.Name}:{other.Name}" : $"{other.Name}:{self.Name}");
        }
    }

    [Fact]
    public void Reported_pairs_equal_a_brute_force_check_on_a_random_layout()
    {
        var host = new HeadlessHost { FrameDelta = 0.02f };
        var scene = host.Scene;
        var random = new Random(1234);
        var pairs = new HashSet<string>();
        var colliders = new List<Collider>();
        var movers = new List<GameObject>();
        Vector3 RandomPoint() => new((float)random.NextDouble() * 20f, (float)random.NextDouble() * 3f, (float)random.NextDouble() * 20f);

        for (int i = 0; i < 230; i++)
        {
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
                    if (a.AttachedRigidbody is null && b.AttachedRigidbody is null) continue;
                    if (a.Overlaps(b)) expected.Add($"{a.Name}:{b.Name}");
                }
            Assert.NotEmpty(expected);
            Assert.Equal(expected.Order(), pairs.Order());
        }
    }
}
