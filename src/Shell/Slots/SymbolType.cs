/*
 * Numbers slot symbols consecutively from 1, so inserting a name shifts all later values.
 */
namespace Quorvel.Slots;

[Lua]
public enum SymbolType
{
    megastack_1 = 1, megastack_2, megastack_3, megastack_4,
    high_1, high_2, high_3,
    med_1, med_2, med_3, med_4,
    low_1, low_2, low_3, low_4, low_5,
    mystery_wild,
    scatter,
    wild,
}
