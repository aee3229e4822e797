/*
 * Runs one enemy through walking, striking the wall and being pushed, with a few flags deciding
 * what each frame does. AIPoolUtility adds the component and passes the enemy's record to Init;
 * while there is no record, Update does nothing. The trigger callbacks switch between walking and
 * striking, Update steers, turns and counts towards the next strike, and LateUpdate starts the
 * recovery from a push that Update noticed. Update copies navMeshEnable to the agent, so switching
 * the agent alone lasts only until the next Update.
 */
using System.Collections;
using System.Numerics;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Platform;
using Platform.Media;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Battle;

/// <summary>
/// Drives one enemy: walks it straight down the lane, stops it at the wall's trigger and strikes the
/// wall on its rhythm, lets physics knock it back and recover, and takes the skills' hits.
/// </summary>
public sealed class AiBasics : Component, ISkillInit, ITriggerHandler
{
    // a second name of the layer, kept while this wave's branches move to Layers

    public const string DeathSound = "Audio/new/死亡通用";

    /// <summary>
    /// Half a turn of yaw, which points the forward axis along (0, 0, -1), the direction Turn tests
    /// for.
    /// </summary>
    private static readonly Quaternion FacingWall = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
    private static readonly List<AiBasics> live = new(1024);

    /// <summary>
    /// Seconds left of the turn under way; zero or less means the next deviation starts a new one.
    /// </summary>
    private float turnLeft;
    /// <summary>
    /// isRepel stays true for the whole wait in Recover, so this flag keeps LateUpdate from
    /// starting another routine each frame.
    /// </summary>
    private bool recovering;
    /// <summary>
    /// This enemy's index in the live list, or -1 when it has none; it lets OnDestroy remove the
    /// entry without a search.
    /// </summary>
    private int liveSlot = -1;

    public AI? ai;

    public bool Move;

    public NavMeshAgent? navMeshAgent;

    public Collider? collider;

    /// <summary>Seconds gathered towards the next strike; kept when the enemy leaves the wall.</summary>
    public float time;

    public Rigidbody? rigidbody;

    public bool isAttackWall;

    public bool navMeshEnable;

    public float newTime;

    public AudioClip? audioClip;

    public AudioSource? audioSource;

    public bool isRepel;

    /// <summary>Every enemy behaviour that exists, for the battle's clearing.</summary>
    public static IReadOnlyList<AiBasics> Live => live;

    public void Init(object? type, AdvancedSkill? newType)
    {
        // Anything but an AI record leaves null here, and then Update and RecycleObj return early
        // and GetLocalDeath answers false.
        ai = type as AI;
        isRepel = false;
        Move = true;
        navMeshEnable = true;
        navMeshAgent = GetComponent<NavMeshAgent>();
        collider = GetComponent<Collider>();
        rigidbody = GetComponent<Rigidbody>();
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = true;
        }

        if (ai != null)
        {
            ai.NavMeshAgent = navMeshAgent;
            ai.Rigidbody = rigidbody;
            if (navMeshAgent != null)
            {
                navMeshAgent.Speed = ai.Speed;
            }
        }

        newTime = 0;
        audioClip = AudioClip.Load(DeathSound);
        // RecoveryPool destroys only the ISkillInit components, so a reused enemy already has its
        // source and gets no second one.
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        audioSource.PlayOnEnable = false;
        audioSource.Clip = audioClip;
    }

    public void LevelUp()
    {
    }

    public void SetObjectData()
    {
    }

    public void Attack(Vector3 point, bool init)
    {
    }

    public BasicsSkill? GetBasicsSkill() => null;

    public bool GetLocalDeath() => ai?.IsDeath ?? false;

    public void PlayAudio() => audioSource?.Play();

    /// <summary>The way skills and effects damage the enemy.</summary>
    public void RecycleObj(int attack, BasicsSkill? basicsSkill, bool criticalHit)
    {
        if (IsDestroyed || ai == null || Owner.IsDestroyed)
        {
            return;
        }

        ai.BeWounded(Owner, attack, criticalHit, basicsSkill);
    }

    /// <summary>The enemy reached the wall.</summary>
    public void SetStop()
    {
        Move = false;
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = false;
        }

        isAttackWall = true;
        navMeshEnable = false;
        GlobalData.SetAiCity(Owner);
    }

    /// <summary>The enemy left the wall.</summary>
    public void StartMove()
    {
        Move = true;
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = true;
        }

        isAttackWall = false;
        navMeshEnable = true;
        GlobalData.RemoveWallAI(Owner);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Layer == Layers.Wall)
        {
            SetStop();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Owner.Layer == Layers.Wall)
        {
            StartMove();
        }
    }

    /// <summary>Forgets the enemies of an earlier run (their engine is gone).</summary>
    internal static void ResetStatics() => live.Clear();

    protected override void Awake()
    {
        liveSlot = live.Count;
        live.Add(this);
    }

    protected override void OnDestroy()
    {
        // After ResetStatics the slot may be out of range or belong to a later enemy, so the entry
        // must be this very object before it is removed.
        if (liveSlot >= 0 && liveSlot < live.Count && live[liveSlot] == this)
        {
            // The last entry fills the gap: with four enemies, destroying slot 1 moves slot 3
            // there and shortens the list to three. The order of Live therefore changes as enemies
            // go.
            var last = live[^1];
            live[liveSlot] = last;
            last.liveSlot = liveSlot;
            live.RemoveAt(live.Count - 1);
        }

        liveSlot = -1;
    }

    protected override void Update()
    {
        if (ai == null)
        {
            return;
        }

        var dt = GameTime.DeltaTime;
        if (navMeshAgent != null)
        {
            // A frame with no game time, as under BattlePause, switches the agent off; the next
            // running frame switches it on again if navMeshEnable allows.
            var on = dt != 0 && navMeshEnable;
            if (navMeshAgent.Enabled != on)
            {
                navMeshAgent.Enabled = on;
            }

            if (Move && on)
            {
                navMeshAgent.Speed = ai.Speed;
                // The target is renewed each frame just ahead of the enemy, so it walks wherever
                // it currently faces and Turn brings it back on course.
                navMeshAgent.SetDestination(Owner.Position + Owner.Forward);
            }
        }

        Turn(dt);

        // A body this fast counts as pushed; the agent goes off until Recover ends the push.
        if (!isRepel && rigidbody != null && rigidbody.Speed >= 0.3f)
        {
            isRepel = true;
            if (navMeshAgent != null)
            {
                navMeshAgent.Enabled = false;
            }

            navMeshEnable = false;
        }

        if (isAttackWall)
        {
            time += dt;
            // AttackFrequency is the number of seconds between strikes. The surplus is dropped: at
            // 1 second and frames of 0.3, the strike comes on the fourth frame, at 1.2, and
            // counting restarts from 0. Without PlayerData the time keeps growing and the strike
            // waits.
            if (time >= ai.AttackFrequency && GlobalData.PlayerData != null)
            {
                GlobalData.PlayerData.PlayerBeWounded(ai.Attack);
                time = 0;
            }
        }
    }

    protected override void LateUpdate()
    {
        // One recovery per push: the push ends one second of game time after it began.
        if (isRepel && !recovering)
        {
            recovering = true;
            StartRoutine(Recover());
        }
    }

    private void Turn(float dt)
    {
        var facing = Owner.Forward;
        if ((facing - new Vector3(0, 0, -1)).LengthSquared() < 9.9999994e-11f)
        {
            turnLeft = 0;
            return;
        }

        if (turnLeft <= 0)
        {
            turnLeft = 0.1f;
        }

        // Dividing by the time still left makes the turn end on time: with frames of 0.02 the
        // steps are 1/5, 1/4, 1/3, 1/2 and then the exact facing. A zero dt gives step 0 and
        // changes nothing.
        var step = turnLeft <= dt ? 1f : dt / turnLeft;
        turnLeft -= dt;
        Owner.LocalRotation = step >= 1f ? FacingWall : Quaternion.Slerp(Owner.LocalRotation, FacingWall, step);
    }

    private IEnumerator Recover()
    {
        yield return new WaitForSeconds(1f);
        if (rigidbody != null)
        {
            // The leftover speed must go before isRepel is cleared, or the next Update could take
            // it for a new push.
            rigidbody.Velocity = Vector3.Zero;
        }

        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = true;
        }

        navMeshEnable = true;
        isRepel = false;
        recovering = false;
    }
}
