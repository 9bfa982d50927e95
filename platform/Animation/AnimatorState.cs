namespace Lunhui.Platform;

/// <summary>A named state of an animator: the clip it plays and the state it moves on to when the clip ends.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public readonly AnimationClip? clip;

    /// <summary>The state entered at the end of the clip; none keeps the last frame (or loops a looping clip).</summary>
    public string? next;

    /// <summary>Hashes of the state's path in the animator's layer and of its bare name.</summary>
    public readonly int fullPathHash, shortNameHash;

    public AnimatorState(string name, AnimationClip? clip, string? next = null)
    {
        this.name = name;
        this.clip = clip;
        this.next = next;
        fullPathHash = Animator.StringToHash(Animator.LayerName + "." + name);
        shortNameHash = Animator.StringToHash(name);
    }
}
