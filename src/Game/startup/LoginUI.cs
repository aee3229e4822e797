using System.Collections;
using Game.Framework;
using Game.Screens;
using Platform;
using Platform.Media;
using Platform.UI;

namespace Game.Startup;

/// <summary>
/// The login screen: the intro clip (any press skips it), then the start button, which enters the
/// game as soon as the game scene has finished loading in the background.
/// </summary>
public sealed class LoginUI : Component
{
    public const string IntroPath = "Testure/MP4/1月29日-横3_x264";

    public Button? playerGameBtn { get; set; }

    public VideoPlayer? _videoPlayer { get; set; }

    /// <summary>The full-screen picture behind the video.</summary>
    public Image? _image { get; set; }

    /// <summary>Shown while the game is being entered.</summary>
    public SceneObject? login { get; set; }

    public Camera? _camera { get; set; }

    /// <summary>Where a failed start (the first-start copy) is explained to the player.</summary>
    public Text? message { get; set; }

    /// <summary>Shown when a workbook is damaged beyond its backup: starts that file afresh from the package and enters again.</summary>
    public Button? btn_startAfresh { get; set; }

    public int StartPresses { get; private set; }

    protected override void Awake()
    {
        GlobalSceneData.camera = _camera;
        if (_videoPlayer != null)
        {
            _videoPlayer.clip = VideoClip.Load(IntroPath);
        }

        GlobalSceneData.login = login;
        login?.SetActive(false);
    }

    protected override void OnEnable()
    {
        GlobalSceneData.LoginBack = Owner.GetComponent<CanvasGroup>();
        playerGameBtn?.OnClick.AddListener(StartGame);
        btn_startAfresh?.OnClick.AddListener(StartAfresh);
        btn_startAfresh?.Owner.SetActive(false);
        GlobalSceneData.EnteringFailed += ShowStartupError;
        _image?.Owner.SetActive(true);
        _camera?.Owner.SetActive(true);
    }

    protected override void OnDisable()
    {
        playerGameBtn?.OnClick.RemoveListener(StartGame);
        btn_startAfresh?.OnClick.RemoveListener(StartAfresh);
        GlobalSceneData.EnteringFailed -= ShowStartupError;
    }

    protected override void Start()
    {
        GlobalSceneData.SwitchingScenes(SceneData.Login).Forget(nameof(LoginUI));
        OpenVider();
    }

    protected override void Update()
    {
        if (Input.AnyPress && _videoPlayer != null && _videoPlayer.isPlaying)
        {
            OnSkipBtnClick();
            return;
        }

        // Enter or Space is the start button
        if ((Input.GetKeyDown("Enter") || Input.GetKeyDown("Space")) && playerGameBtn is { } start && start.Owner.ActiveInHierarchy && start.IsInteractable())
        {
            start.Click();
        }
    }

    public void OpenVider()
    {
        if (_image != null)
        {
            _image.Color = Color.Black;
        }

        playerGameBtn?.Owner.SetActive(false);
        if (_videoPlayer == null)
        {
            EndReacard(null);
            return;
        }

        _videoPlayer.ReleaseRenderTarget();
        _videoPlayer.loopPointReached -= EndReacard;
        _videoPlayer.loopPointReached += EndReacard;
        _videoPlayer.Owner.SetActive(true);
        _videoPlayer.Play();
    }

    public void OnSkipBtnClick()
    {
        _videoPlayer?.Stop();
        EndReacard(_videoPlayer);
    }

    public void EndReacard(VideoPlayer? videoPlayer)
    {
        videoPlayer?.Owner.SetActive(false);
        playerGameBtn?.Owner.SetActive(true);
        if (_image != null)
        {
            _image.Color = Color.White;
        }
    }

    public void StartGame()
    {
        StartPresses++;
        Log.Info("开始游戏: start pressed");
        if (message != null)
        {
            ShowMessage("");
        }

        btn_startAfresh?.Owner.SetActive(false);
        _image?.Owner.SetActive(false);
        login?.SetActive(true);
        StartRoutine(EnterWhenLoaded());
    }

    private IEnumerator EnterWhenLoaded()
    {
        while (!GlobalSceneData.NetworkDisconnection)
        {
            yield return null;
        }

        var switching = GlobalSceneData.SwitchingScenes(SceneData.Game);
        yield return switching;
        if (GlobalSceneData.StartupError != null)
        {
            ShowStartupError();
        }
    }

    /// <summary>The message, on its panel when it says something (the panel is the label's parent, when it has one).</summary>
    private void ShowMessage(string text)
    {
        if (message == null)
        {
            return;
        }

        message.Value = text;
        if (message.Owner.Parent is { } panel && panel != Owner)
        {
            panel.SetActive(text.Length > 0);
        }
    }

    /// <summary>Nothing to play with: stay on the login screen, say why, and offer what can be done.</summary>
    private void ShowStartupError()
    {
        login?.SetActive(false);
        _image?.Owner.SetActive(true);
        if (message != null)
        {
            ShowMessage(GlobalSceneData.StartupError ?? "");
        }

        btn_startAfresh?.Owner.SetActive(GlobalSceneData.LoadScene?.HasUnrecoverable == true);
    }

    /// <summary>The player accepts to lose the damaged file's progress: it starts afresh and the game is entered again.</summary>
    public void StartAfresh()
    {
        try
        {
            GlobalSceneData.LoadScene?.StartUnrecoverableAfresh();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e);
            if (message != null)
            {
                ShowMessage(Framework.GameFault.Describe(e));
            }

            return;
        }

        StartGame();
    }
}
