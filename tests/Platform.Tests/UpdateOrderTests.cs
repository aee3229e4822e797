namespace Platform.Tests;

/// <summary>
/// The order the frame's updates run in is the order the components were switched on; what a
/// component switches on or off during the dispatch takes effect as pinned here. Game code leans
/// on it (which shot hits first, which random draw goes to whom).
/// </summary>
public sealed class UpdateOrderTests : IDisposable
{
    private static readonly List<string> Log = new();
    private readonly EngineFixture f = new();

    public UpdateOrderTests() => Log.Clear();

    public void Dispose() => f.Dispose();

    private sealed class Actor : Component
    {
        public Action? DuringUpdate;

        protected override void Update()
        {
            Log.Add(Owner.Name);
            var once = DuringUpdate;
            DuringUpdate = null;
            once?.Invoke();
        }

        protected override void LateUpdate() => Log.Add(Owner.Name + "'");
    }

    private static Actor Make(string name) => new SceneObject(name).AddComponent<Actor>();

    public static TheoryData<string, string, string> Cases => new()
    {
        // what happens in a's Update in the second frame; the second frame's calls; the third frame's
        { "nothing", "a b c a' b' c'", "a b c a' b' c'" },
        { "c off", "a b a' b'", "a b a' b'" },
        { "c off and on", "a b a' b' c'", "a b c a' b' c'" },
        { "a off and on", "a b c b' c' a'", "b c a b' c' a'" },
        { "b off, on again later", "a c a' c' b'", "a c b a' c' b'" },
        { "new d", "a b c a' b' c'", "a b c d a' b' c' d'" },
        { "c object off", "a b a' b'", "a b a' b'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Updates_run_in_the_order_of_switching_on_and_what_the_dispatch_switches_takes_effect_as_pinned(string during, string second, string third)
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        f.Step();
        Log.Clear();
        a.DuringUpdate = () =>
        {
            switch (during)
            {
                case "c off":
                    c.Enabled = false;
                    break;
                case "c off and on":
                    c.Enabled = false;
                    c.Enabled = true;
                    break;
                case "a off and on":
                    a.Enabled = false;
                    a.Enabled = true;
                    break;
                case "b off, on again later":
                    b.Enabled = false;
                    c.DuringUpdate = () => b.Enabled = true;
                    break;
                case "new d":
                    Make("d");
                    break;
                case "c object off":
                    c.Owner.SetActive(false);
                    break;
            }
        };
        f.Step();
        Assert.Equal(second, string.Join(" ", Log));
        Log.Clear();
        f.Step();
        Assert.Equal(third, string.Join(" ", Log));
    }

    [Fact]
    public void Many_switched_off_and_on_again_keep_the_order_of_their_last_switching_on()
    {
        var actors = new List<Actor>();
        for (var i = 0; i < 200; i++)
        {
            actors.Add(Make("n" + i));
        }

        f.Step();

        // most go off, over several frames; some come back, the latest switched on last
        var expected = new List<string>();
        for (var i = 0; i < 200; i++)
        {
            if (i % 5 != 0)
            {
                actors[i].Enabled = false;
                f.Step();
            }
            else
            {
                expected.Add(actors[i].Owner.Name);
            }
        }

        for (var i = 199; i >= 0; i -= 3)
        {
            if (!actors[i].Enabled)
            {
                actors[i].Enabled = true;
                expected.Add(actors[i].Owner.Name);
            }
        }

        f.Step();
        Log.Clear();
        f.Step();
        Assert.Equal(expected, Log.Where(s => !s.EndsWith('\'')));
        Assert.Equal(expected.Count, f.Engine.LiveUpdaters);
    }
}
