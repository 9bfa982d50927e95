namespace Lunhui.Platform;

/// <summary>One request for an advert: which slot, the screen orientation and the mediation's wishes.</summary>
public sealed class AdSlot
{
    public enum Orientation
    {
        Vertical = 1,
        Horizontal = 2,
    }

    public string codeId = "";
    public Orientation orientation = Orientation.Vertical;
    public bool mediationMuted;

    public sealed class Builder
    {
        private readonly AdSlot _slot = new();

        public Builder SetCodeId(string value) { _slot.codeId = value; return this; }
        public Builder SetOrientation(Orientation value) { _slot.orientation = value; return this; }

        /// <summary>The mediation slot's settings; the game only mutes the sound.</summary>
        public Builder SetMediationMuted(bool value) { _slot.mediationMuted = value; return this; }
        public AdSlot Build() => _slot;
    }
}
