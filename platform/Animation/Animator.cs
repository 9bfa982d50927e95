using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A small state-machine animator with one layer ("Base Layer"): named states play clips of keyed
/// node properties at a playback speed and move on to their next state when a clip ends.
/// </summary>
public sealed class Animator : Component
{
    public const string LayerName = "Base Layer";

    public readonly List<AnimatorState> states = new();

    /// <summary>The state entered when the animator starts; none leaves it idle until <see cref="Play"/>.</summary>
    public string? defaultState;

    public float speed = 1f;

    private AnimatorState? _current;
    private float _time;
    private string? _reportedMissing;

    public AnimatorState? currentState => _current;

    /// <summary>The clips of the states in order, as a controller lists them.</summary>
    public IEnumerable<AnimationClip> animationClips
    {
        get
        {
            foreach (var s in states)
            {
                if (s.clip != null)
                    yield return s.clip;
            }
        }
    }

    public AnimationClip? firstClip
    {
        get
        {
            foreach (var s in states)
            {
                if (s.clip != null)
                    return s.clip;
            }
            return null;
        }
    }

    public Animator AddState(string name, AnimationClip? clip, string? next = null)
    {
        states.Add(new AnimatorState(name, clip, next));
        return this;
    }

    /// <summary>A stable 32-bit hash of a state name or path (FNV-1a over UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)hash;
    }

    protected override void Start()
    {
        if (_current == null && defaultState != null)
            Play(defaultState);
    }

    /// <summary>Enters the named state from its beginning and shows its first frame at once.</summary>
    public void Play(string stateName)
    {
        var state = Find(stateName);
        if (state == null)
        {
            if (_reportedMissing != stateName)
            {
                _reportedMissing = stateName;
                DebugLog.LogWarning($"动画状态【{stateName}】不存在（节点【{node.name}】）");
            }
            return;
        }
        Enter(state);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        float length = _current?.clip?.length ?? 0f;
        return new AnimatorStateInfo(_current?.fullPathHash ?? 0, _current?.shortNameHash ?? 0, length, length > 0f ? _time / length : 1f);
    }

    private AnimatorState? Find(string name)
    {
        foreach (var s in states)
        {
            if (s.name == name)
                return s;
        }
        return null;
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_current == null)
            return;
        float step = Time.deltaTime * speed;
        if (!float.IsFinite(step) || step < 0f)
            step = 0f;
        _time += step;
        // A bounded number of transitions per frame: states whose clips have no length pass on at once.
        for (int hops = 0; hops < 16; hops++)
        {
            var clip = _current.clip;
            float length = clip?.length ?? 0f;
            if (_time < length)
                break;
            if (_current.next != null && Find(_current.next) is { } next)
            {
                // The finished clip leaves its last frame behind before the next state takes over.
                ApplyAt(clip, length);
                _current = next;
                _time -= length;
                continue;
            }
            if (clip != null && clip.loop && length > 0f)
                _time %= length;
            else
                _time = length;
            break;
        }
        Apply();
    }

    private void Apply() => ApplyAt(_current?.clip, _time);

    private void ApplyAt(AnimationClip? clip, float time)
    {
        if (clip == null)
            return;
        foreach (var curve in clip.curves)
            Write(curve.property, curve.Evaluate(time));
    }

    private void Write(ClipProperty property, float value)
    {
        switch (property)
        {
            case ClipProperty.PositionX:
                node.anchoredPosition = new Vector2(value, node.anchoredPosition.Y);
                break;
            case ClipProperty.PositionY:
                node.anchoredPosition = new Vector2(node.anchoredPosition.X, value);
                break;
            case ClipProperty.ScaleX:
                node.localScale = new Vector2(value, node.localScale.Y);
                break;
            case ClipProperty.ScaleY:
                node.localScale = new Vector2(node.localScale.X, value);
                break;
            case ClipProperty.Rotation:
                node.localRotation = value;
                break;
            default:
                WriteColour(property, value);
                break;
        }
    }

    private void WriteColour(ClipProperty property, float value)
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is not Graphic g || g.isDestroyed)
                continue;
            var c = g.color;
            switch (property)
            {
                case ClipProperty.Alpha: c.a = value; break;
                case ClipProperty.ColorR: c.r = value; break;
                case ClipProperty.ColorG: c.g = value; break;
                case ClipProperty.ColorB: c.b = value; break;
            }
            g.color = c;
        }
    }
}
