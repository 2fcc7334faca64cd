/*
 * Names the conditions behind a seat's allowed cards, carried as plain strings in
 * ExpectedPlayerPlayCardProperties.Rules. Being constants, the values are compiled into their
 * callers, so a change needs dependent assemblies rebuilt.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The reasons why a seat may play the cards it may.</summary>
public static class PlayRuleTags
{
    public const string LeadingPlayer = "leading-player";
    public const string FollowingPlayer = "following-player";
    public const string LastCard = "last-card";
    public const string PreviousSpades = "previous-spades";
    public const string NoPreviousSpades = "no-previous-spades";
    public const string HasOnlySpades = "has-only-spades";
    public const string HasOtherSuits = "has-other-suits";
    public const string CanFollowLead = "can-follow-lead";
    public const string CannotFollowLead = "cannot-follow-lead";
}
