using Modules.Novel.Sequences;

namespace Framework.Novel.Modals.Phone;

/// <summary>Who a phone conversation is with: the block's contact and its storyline, whose picture and name stand
/// in where the contact names none.</summary>
public sealed record PhoneContact(ContactInfo Info, NarrativeSequenceConfig Storyline)
{
    /// <summary>The contact of a storyline's current block, if that block is a phone conversation still to play or playing.</summary>
    public static PhoneContact? OfPhoneBlock(Sequence? sequence) =>
        sequence is { IsCompleted: false, HasExternalStart: true } ? new(sequence.CurrentBlockConfig.ContactInfo, sequence.Config) : null;
}
