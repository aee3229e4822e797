/*
 * Plays looping background music on one source and a click sound for the UI buttons through
 * another. Enabling loads missing clips, starts the menu track and hooks PlayClick to the buttons
 * found in the loaded scenes; a ShowBattleUIEvent later swaps the track. The attached set records
 * which buttons carry that listener, so OnAnyClick can cover the others without a double sound.
 * Disabling takes the subscriptions back.
 */
using Game.Framework;
using Game.Framework.Events;
using Platform;
using Platform.Media;
using Platform.UI;

namespace Game.Screens;

/// <summary>The music (menu or battle, switched with the battle screen) and the click sound of the buttons.</summary>
public sealed class Audio : Component
{
    public const string MenuMusic = "Audio/Music/Menu";
    public const string BattleMusic = "Audio/Music/Battle";
    public const string ClickSound = "Audio/UI/Click";

    private readonly HashSet<Button> attached = new();
    private readonly List<Button> found = new();

    public AudioClip? btnAudioSource { get; set; }

    public AudioClip? battAd { get; set; }

    public AudioClip? backUI { get; set; }

    public AudioSource? audioSource { get; set; }

    public AudioSource? backAudioSource { get; set; }

    protected override void OnEnable()
    {
        btnAudioSource ??= AudioClip.Load(ClickSound);
        battAd ??= AudioClip.Load(BattleMusic);
        backUI ??= AudioClip.Load(MenuMusic);
        EventCenter.StartListenToEvent<ShowBattleUIEvent>(OnShowBattle);
        if (backAudioSource != null)
        {
            backAudioSource.Loop = true;
            backAudioSource.Clip = backUI;
            backAudioSource.Play();
        }

        // With no source assigned, the one on the same object plays the clicks; if that is missing
        // too, PlayClick does nothing.
        audioSource ??= Owner.GetComponent<AudioSource>();
        AttachToEveryButton();
        Button.AnyClicked += OnAnyClick;
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<ShowBattleUIEvent>(OnShowBattle);
        Button.AnyClicked -= OnAnyClick;
        foreach (var b in attached)
        {
            b.OnClick.RemoveListener(PlayClick);
        }

        // A button left in the set would be skipped by AttachToEveryButton at the next enable and
        // get no listener.
        attached.Clear();
    }

    private void OnShowBattle(ShowBattleUIEvent e)
    {
        if (backAudioSource == null)
        {
            return;
        }

        backAudioSource.Stop();
        backAudioSource.Clip = e.Ison ? battAd : backUI;
        backAudioSource.Play();
    }

    private void AttachToEveryButton()
    {
        foreach (var scene in Engine.RequireCurrent().Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                found.Clear();
                root.GetComponentsInChildren(found, includeInactive: true);
                foreach (var b in found)
                {
                    // Add returns false for a button already in the set, so each one gets a single
                    // listener.
                    if (attached.Add(b))
                    {
                        b.OnClick.AddListener(PlayClick);
                    }
                }
            }
        }

        found.Clear();
    }

    // Buttons made after the game screen opened (list entries, pop-ups) click too.
    private void OnAnyClick(Button b)
    {
        if (!attached.Contains(b))
        {
            PlayClick();
        }
    }

    private void PlayClick()
    {
        if (audioSource != null && btnAudioSource != null)
        {
            audioSource.PlayOneShot(btnAudioSource);
        }
    }
}
