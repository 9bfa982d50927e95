using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Drives the node's animator: plays named states, gives the animator the speed of its own speed
/// group, and destroys the node when the animator reaches the designated state.
/// </summary>
public class AnimatorCTR : BaseNode
{
    static AnimatorCTR() => ResetRegistry.Register(() => s_groupSpeeds.Clear());

    private const string LayerPrefix = Animator.LayerName + ".";

    public string testingStateName = "";
    public string soundEffect_stateName_1 = "";
    public AudioSource? soundEffect_1;
    public BaseAnimation.Anim_Speed_Group animSpeedGroup = BaseAnimation.Anim_Speed_Group.Default;
    public string destroyStateName = "";
    public Action? callback_when_destroy;

    // Separate from the effect speed groups; a group without an entry plays at speed 1.
    private static readonly List<CD_Int_Float> s_groupSpeeds = new();

    public static IReadOnlyList<CD_Int_Float> animGroupSpeeds => s_groupSpeeds;

    private Animator? _animator;
    private bool _reportedMissingAnimator;

    private Animator? animator
    {
        get
        {
            if (_animator == null || _animator.isDestroyed)
                _animator = GetComponent<Animator>();
            if (_animator == null && !_reportedMissingAnimator)
            {
                _reportedMissingAnimator = true;
                Log("【" + node.name + "】AnimatorCTR 所在节点没有动画器，有误速查。");
            }
            return _animator;
        }
    }

    public void Play(string stateName)
    {
        var a = animator;
        if (a == null)
            return;
        a.Play(stateName);
        // The state's sound is looked up here but not played.
        _ = stateName == soundEffect_stateName_1 && soundEffect_1 != null;
    }

    public void Play_With_DestroyCallback(string stateName, Action? callback)
    {
        callback_when_destroy = callback;
        Play(stateName);
    }

    public void PlayTestingState() => Play(testingStateName);

    public bool isAtState(string stateName)
    {
        var a = animator;
        return a != null && a.currentState != null
            && a.GetCurrentAnimatorStateInfo(0).fullPathHash == Animator.StringToHash(LayerPrefix + stateName);
    }

    public void CheckDestroyState()
    {
        if (node.isDestroyed || !isAtState(destroyStateName))
            return;
        node.SetActive(false);
        Node.Destroy(node);
        callback_when_destroy?.Invoke();
    }

    /// <summary>The length in seconds of the first clip of the animator (the name is not used).</summary>
    public float GetAnimationLength_By_Name() => animator?.firstClip?.length ?? 0f;

    public static void SetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group group, float speed)
    {
        foreach (var entry in s_groupSpeeds)
        {
            if (entry.group == (int)group)
            {
                entry.speed = speed;
                return;
            }
        }
        s_groupSpeeds.Add(new CD_Int_Float((int)group, speed));
    }

    public static void ResetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group group)
    {
        for (int i = 0; i < s_groupSpeeds.Count; i++)
        {
            if (s_groupSpeeds[i].group == (int)group)
            {
                s_groupSpeeds.RemoveAt(i);
                return;
            }
        }
    }

    internal static float GetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group group)
    {
        foreach (var entry in s_groupSpeeds)
        {
            if (entry.group == (int)group)
                return entry.speed;
        }
        return 1f;
    }

    protected override void Awake() => ApplyGroupSpeed();

    protected override void Update() => ApplyGroupSpeed();

    // After the animator has advanced this frame, so a state it has just entered is seen at once.
    protected override void LateUpdate()
    {
        if (ApplyGroupSpeed())
            CheckDestroyState();
    }

    private bool ApplyGroupSpeed()
    {
        var a = animator;
        if (a == null)
            return false;
        a.speed = GetAnimGroupSpeed(animSpeedGroup);
        return true;
    }
}
