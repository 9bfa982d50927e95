/*
 * Runs a widget gallery's sounds, music controls, button event readout, form echo and moving fill.
 * GalleryMain initialises the GalleryAudio found under its node; the music panel and the form echo
 * reach audio through BaseAudioController.instance and stay silent if it is not a GalleryAudio.
 * The panel reads that instance once in Start, so it must be set by then. Widgets sit in nullable
 * public fields, and work for an unset one is skipped. Listeners attached in Start drive the
 * labels, while the fill and the removal of finished sounds run in Update.
 */
using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The gallery's entry point: a main controller that only starts its audio.</summary>
public sealed class GalleryMain : BaseMainController
{
    public override void InitControllers()
    {
        // Inactive nodes are searched too, so audio that starts out disabled is still found.
        var audio = node.GetComponentInChildren<GalleryAudio>(includeInactive: true);
        if (audio == null)
        {
            Log("控件一览缺少音频控制器，有误速查");
            return;
        }
        audio.Init();
    }
}

/// <summary>Plays the gallery's sounds by cloning template sources; the music loops on one source.</summary>
public sealed class GalleryAudio : BaseAudioController
{
    /// <summary>
    /// Each template's node is cloned per sound, so one effect can overlap itself. A template that
    /// is null or has no clip makes its effect silent.
    /// </summary>
    public AudioSource? clickTemplate;
    public AudioSource? hintTemplate;
    public AudioSource? tickTemplate;
    public AudioSource? music;
    /// <summary>
    /// Parent of the cloned sounds; while it is null no effect plays.
    /// </summary>
    public Node? effectContainer;

    public override void PlayEffect_ClickButton() => Play(clickTemplate);

    public void PlayHint() => Play(hintTemplate);

    public void PlayTick() => Play(tickTemplate);

    /// <summary>
    /// Switching on music that is already playing leaves it running instead of calling Play again.
    /// </summary>
    public void SetMusic(bool on)
    {
        if (music == null || music.clip == null)
            return;
        if (on && !music.isPlaying)
            music.Play();
        else if (!on)
            music.Stop();
    }

    public void SetMusicVolume(float volume)
    {
        if (music != null)
            music.volume = volume;
    }

    /// <summary>
    /// Keeps no reference to the copy, so removing it afterwards is up to a component on the cloned
    /// node.
    /// </summary>
    private void Play(AudioSource? template)
    {
        if (template == null || template.clip == null || effectContainer == null)
            return;
        var copy = CloneNode(template.node, effectContainer);
        copy.GetComponent<AudioSource>()?.Play();
    }
}

/// <summary>Removes a sound's node once it has finished.</summary>
public sealed class GallerySoundAutoDestroy : BaseNode
{
    private AudioSource? _source;

    protected override void Update()
    {
        _source ??= GetComponent<AudioSource>();
        // A source that has not started counts as finished too, so a copy must be playing before
        // its first Update.
        if (_source != null && !_source.isPlaying)
        {
            node.SetActive(false);
            Node.Destroy(node);
        }
    }
}

/// <summary>Writes the recent events of the gallery's buttons into a label.</summary>
public sealed class GalleryEventLog : BaseNode
{
    public MText? label;
    /// <summary>
    /// Paired with names by index. A null slot is skipped without shifting the names after it.
    /// </summary>
    public BaseButton?[] buttons = Array.Empty<BaseButton?>();
    public string[] names = Array.Empty<string>();

    /// <summary>
    /// Oldest first, at most five entries, all from the button named in _lastButton.
    /// </summary>
    private readonly List<string> _recent = new();
    private string _lastButton = "";

    protected override void Start()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b == null)
                continue;
            // Declared inside the loop, so each button's listeners capture their own name. Buttons
            // beyond the end of names use their node's name.
            string who = i < names.Length ? names[i] : b.node.name;
            b.OnClick.AddListener(() => Add(who, "点击"));
            b.OnPress.AddListener(() => Add(who, "按下"));
            b.OnRelease.AddListener(() => Add(who, "松开"));
            b.OnTouchMove.AddListener(() => Add(who, "移动"));
            b.OnUp.AddListener(() => Add(who, "抬起"));
            b.OnEnter.AddListener(() => Add(who, "进入"));
            b.OnExit.AddListener(() => Add(who, "离开"));
            b.onLongPress.AddListener(() => Add(who, "长按"));
        }
        Show();
    }

    /// <summary>
    /// Pressing, moving three times and releasing on one button leaves 按下, 移动×3, 松开. An event from
    /// another button name clears the list first.
    /// </summary>
    private void Add(string who, string what)
    {
        if (who != _lastButton)
        {
            _recent.Clear();
            _lastButton = who;
        }
        // Runs of moves count instead of filling the line.
        if (what == "移动" && _recent.Count > 0 && _recent[^1].StartsWith("移动", StringComparison.Ordinal))
        {
            // A bare 移动 has length 2 and stands for one move. In 移动×3 the digits start at index 3,
            // so 3 is parsed and the entry becomes 移动×4.
            int n = _recent[^1].Length > 2 ? int.Parse(_recent[^1].AsSpan(3), System.Globalization.CultureInfo.InvariantCulture) : 1;
            _recent[^1] = "移动×" + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            _recent.Add(what);
            // One entry is added per call, so removing one is enough to get back to five.
            if (_recent.Count > 5)
                _recent.RemoveAt(0);
        }
        Show();
    }

    private void Show()
    {
        if (label == null)
            return;
        // Add puts an entry in before it calls Show, so this hint appears only until the first
        // event.
        if (_recent.Count == 0)
        {
            label.text = "<color=#6B5E52>按一按上面的按钮，\n这里会列出它发出的事件。</color>";
            return;
        }
        var sb = new StringBuilder();
        sb.Append("<b>").Append(_lastButton).Append("</b>\n");
        for (int i = 0; i < _recent.Count; i++)
        {
            if (i > 0)
                sb.Append(" → ");
            sb.Append(_recent[i]);
        }
        label.text = sb.ToString();
    }
}

/// <summary>The music switch and the volume slider: on/off, volume and its percentage.</summary>
public sealed class GalleryMusicPanel : BaseNode
{
    public ChangerButton? musicSwitch;
    public RangeBar? volumeBar;
    public MText? percentLabel;
    public float initialVolume = 0.6f;

    /// <summary>
    /// Null when the current audio controller is missing or of another type; the calls through it
    /// then do nothing.
    /// </summary>
    private GalleryAudio? _audio;

    protected override void Start()
    {
        _audio = BaseAudioController.instance as GalleryAudio;
        // The switch starts off with its callback held back, so the music is first touched when
        // the switch changes.
        musicSwitch?.Init(false, on => _audio?.SetMusic(on), "开", "关", bTriggerOnChangeCallbackWhenInit: false);
        if (volumeBar != null)
        {
            // Set before the change handler is attached; the SetVolume call below applies the
            // starting value, even when there is no bar.
            volumeBar.Percent = initialVolume;
            volumeBar.SetOnChangeEvent(SetVolume);
            volumeBar.OnUpCallback = () => _audio?.PlayTick();
        }
        SetVolume(initialVolume);
    }

    /// <summary>
    /// Rounds before the cast, which would truncate: 0.556 shows 56%, not 55%.
    /// </summary>
    private void SetVolume(float v)
    {
        _audio?.SetMusicVolume(v);
        if (percentLabel != null)
            percentLabel.text = ((int)MathF.Round(v * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}

/// <summary>Shows how many characters the input field holds against its limit, and the chosen entry of the drop-down.</summary>
public sealed class GalleryFormEcho : BaseNode
{
    public InputField? input;
    public MText? counter;
    public Dropdown? dropdown;
    public MText? choice;

    protected override void Start()
    {
        input?.onValueChanged.AddListener(_ => ShowCount());
        // The audio controller is looked up at each submit, so it need not exist yet when Start
        // runs.
        input?.onSubmit.AddListener(_ => (BaseAudioController.instance as GalleryAudio)?.PlayHint());
        dropdown?.onValueChanged.AddListener(_ => ShowChoice());
        ShowCount();
        ShowChoice();
    }

    private void ShowCount()
    {
        if (counter == null || input == null)
            return;
        int n = TextEditBuffer.CountChars(input.text);
        string count = n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
                       input.characterLimit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The count turns red on reaching the limit: with a limit of 10, 9/10 is plain and 10/10
        // is red.
        counter.text = n >= input.characterLimit ? "<color=#C0392B>" + count + "</color>" : count;
    }

    private void ShowChoice()
    {
        if (choice == null || dropdown == null || dropdown.options.Count == 0)
            return;
        choice.text = "当前：<color=#C0392B><b>" + dropdown.options[dropdown.value] + "</b></color>";
    }
}

/// <summary>Turns an image's fill round and round, to show radial and horizontal fills moving.</summary>
public sealed class GalleryFillLoop : BaseNode
{
    public Image? image;
    /// <summary>
    /// Length of one cycle: at 3, the fill moves for 2.4 seconds and stays full for 0.6.
    /// </summary>
    public float secondsPerTurn = 3f;

    private float _t;

    protected override void Update()
    {
        if (image == null)
            return;
        // The remainder carries over at the wrap, so cycles keep their length: 0.98 plus a step of
        // 0.05 gives 0.03.
        _t = (_t + Time.deltaTime / secondsPerTurn) % 1f;
        // Fill, hold full a moment, then empty again.
        image.fillAmount = _t < 0.8f ? BaseNode.SmoothStep(0f, 0.8f, _t) : 1f;
    }
}
