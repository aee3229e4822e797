using System.Collections;
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.UI;

namespace Game.Battle;

/// <summary>A floating damage number over an enemy, with the enemy's red flash.</summary>
/// <remarks>
/// Every hit starts the flash and the number as two frame routines on the enemy's widget. They are
/// written out by hand and, once ended, kept to be run again by any widget: the field as a whole
/// shows about as many numbers at a time from one moment to the next, while a single enemy's share
/// of them keeps reaching new highs as the fight moves, so routines kept per widget would go on
/// being made for the whole fight.
/// </remarks>
public sealed class AIHPUI : Component
{
    private static readonly WaitForSeconds FlashTime = new(0.2f);
    private static readonly WaitForSeconds HoldTime = new(0.1f);

    private static readonly List<FlashRoutine> FreeFlashes = new(256);
    private static readonly List<NumberRoutine> FreeNumbers = new(256);

    public Text? text;

    /// <summary>Shows <paramref name="hp"/> rising over the enemy <paramref name="ai"/> hit at <paramref name="point"/>;
    /// after a killing hit the widget goes back to its pool.</summary>
    public void SetText(SceneObject ai, Vector3 point, int hp, bool criticalHit, bool isDeath)
    {
        if (!Owner.ActiveInHierarchy || IsDestroyed)
        {
            return;
        }

        var flash = Take(FreeFlashes) ?? new FlashRoutine();
        flash.Begin(ai);
        RunRoutine(flash);
        var number = Take(FreeNumbers) ?? new NumberRoutine();
        number.Begin(this, point, hp, criticalHit, isDeath);
        RunRoutine(number);
    }

    /// <summary>Forgets the ended routines kept for the next hits: a new run starts without them.</summary>
    internal static void ResetStatics()
    {
        FreeFlashes.Clear();
        FreeNumbers.Clear();
    }

    private static T? Take<T>(List<T> free)
        where T : class
    {
        if (free.Count == 0)
        {
            return null;
        }

        var r = free[^1];
        free.RemoveAt(free.Count - 1);
        return r;
    }

    /// <summary>The enemy's picture turns red for a moment.</summary>
    private sealed class FlashRoutine : IEnumerator, IDisposable
    {
        private SpriteRenderer? renderer;
        private int step;
        private bool running;

        public object? Current { get; private set; }

        public void Begin(SceneObject ai)
        {
            renderer = null;
            step = 0;
            running = true;
            Current = null;
            renderer = ai.GetComponentInChildren<Animator>(includeInactive: true)?.Owner.GetComponent<SpriteRenderer>();
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    if (renderer == null)
                    {
                        break;
                    }

                    renderer.Color = new Color(1, 0, 0, 1);
                    Current = FlashTime;
                    return true;
                case 1:
                    renderer!.Color = Color.White;
                    break;
            }

            Dispose();
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            if (!running)
            {
                return;
            }

            running = false;
            renderer = null;
            Current = null;
            FreeFlashes.Add(this);
        }
    }

    /// <summary>The number rises, stays a moment and goes; after a killing hit the widget is parked.</summary>
    private sealed class NumberRoutine : IEnumerator, IDisposable
    {
        private AIHPUI widget = null!;
        private RectTransform? rect;
        private Vector3 point;
        private Vector2 from;
        private Vector2 to;
        private float elapsed;
        private int hp;
        private bool criticalHit;
        private bool isDeath;
        private int step;
        private bool running;

        public object? Current { get; private set; }

        public void Begin(AIHPUI widget, Vector3 point, int hp, bool criticalHit, bool isDeath)
        {
            this.widget = widget;
            this.hp = hp;
            this.criticalHit = criticalHit;
            this.isDeath = isDeath;
            step = 0;
            elapsed = 0;
            running = true;
            Current = null;
            this.point = point;
        }

        public bool MoveNext()
        {
            var text = widget.text;
            switch (step)
            {
                case 0:
                    rect = widget.Owner.GetComponent<RectTransform>();
                    if (text == null || rect == null)
                    {
                        break;
                    }

                    Show(text);
                    step = 1;
                    Current = null;
                    return true;
                case 1:
                    elapsed += GameTime.DeltaTime;
                    rect!.AnchoredPosition = Vector2.Lerp(from, to, MathF.Min(1f, elapsed / 0.3f));
                    if (elapsed < 0.3f)
                    {
                        Current = null;
                        return true;
                    }

                    Current = HoldTime;
                    step = 2;
                    return true;
                case 2:
                    text!.Value = "";
                    if (!isDeath)
                    {
                        break;
                    }

                    Current = HoldTime;
                    step = 3;
                    return true;
                case 3:
                    text!.Color = Color.White;
                    var owner = widget.Owner;
                    Dispose();
                    AIHPUtility.Instance.RecoveryPool(owner);
                    return false;
            }

            Dispose();
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            if (!running)
            {
                return;
            }

            running = false;
            rect = null;
            Current = null;
            widget = null!;
            FreeNumbers.Add(this);
        }

        private void Show(Text text)
        {
            // Screen pixels grow downwards here, so "up" on the screen is a smaller y.
            var camera = Camera.Main;
            var at = Vector2.Zero;
            if (camera != null)
            {
                var screen = camera.WorldToScreen(point);
                var scale = widget.Owner.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
                at = new Vector2(screen.X, screen.Y) / scale;
            }

            if (criticalHit)
            {
                text.Color = new Color(1, 0, 0, 1);
            }

            // switched off, the number stays blank but keeps its timing, so the battle runs the same
            text.Value = Game.Framework.GameSettings.DamageNumbers ? NumberText.Of(hp) : "";
            from = at - new Vector2(0, 100);
            to = at - new Vector2(0, 150);
            rect!.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = from;
        }
    }
}
