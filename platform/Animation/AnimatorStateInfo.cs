namespace Lunhui.Platform;

/// <summary>Where an animator is: the current state's hashes, its clip length and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    public readonly int fullPathHash;
    public readonly int shortNameHash;
    public readonly float length;
    public readonly float normalizedTime;

    public AnimatorStateInfo(int fullPathHash, int shortNameHash, float length, float normalizedTime)
    {
        this.fullPathHash = fullPathHash;
        this.shortNameHash = shortNameHash;
        this.length = length;
        this.normalizedTime = normalizedTime;
    }

    public bool IsName(string fullPath) => Animator.StringToHash(fullPath) == fullPathHash;
}
