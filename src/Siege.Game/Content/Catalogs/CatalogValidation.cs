/*
 * Walks a loaded catalog group by group and item by item, gathering every fault as text instead of
 * stopping at the first. Check owns the problem list; each row gets a CatalogRowCheck that writes
 * into it, and the catalog's own delegates report field faults through that same object. An empty
 * result means the catalog passed, while ContentFiles.Load turns any other into a
 * ContentException.
 */
namespace Siege.Game.Content.Catalogs;

/// <summary>
/// The checks every shop catalog file shares: its groups are the shop's tabs, in tab order and
/// under their names; every group has items; nothing is left empty. Each file adds the checks of
/// its own fields.
/// </summary>
internal static class CatalogValidation
{
    public static List<string> Check<TGroup, TItem>(
        IReadOnlyList<TGroup?> groups,
        IReadOnlyList<string> names,
        string kind,
        string itemKind,
        Func<TGroup, string> name,
        Func<TGroup, IReadOnlyList<TItem?>> items,
        Action<TGroup, CatalogRowCheck> checkGroup,
        Action<TItem, int, CatalogRowCheck> checkItem)
        where TGroup : class
        where TItem : class
    {
        var problems = new List<string>();
        if (groups.Count != names.Count)
        {
            problems.Add($"\"groups\" must hold the {names.Count} {kind} groups {string.Join(", ", names)} in that order");
        }

        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var row = CatalogRowCheck.GroupRow(g, group is null ? null : name(group));
            var check = new CatalogRowCheck(row, problems);
            if (group is null)
            {
                check.Require(false, "groups", "holds an empty group");
                continue;
            }

            // A group beyond the last name has nothing to match, so only the count problem above
            // covers its position; its fields and items are still checked.
            var expected = g < names.Count ? names[g] : string.Empty;
            check.Require(g >= names.Count || name(group) == expected, "name", $"must be \"{expected}\"");
            checkGroup(group, check);
            var list = items(group);
            check.Require(list.Count > 0, itemKind + "s", $"must hold at least one {itemKind}");
            for (var i = 0; i < list.Count; i++)
            {
                var item = new CatalogRowCheck(CatalogRowCheck.ItemRow(row, itemKind, i), problems);
                if (list[i] is not { } value)
                {
                    item.Require(false, itemKind + "s", $"holds an empty {itemKind}");
                    continue;
                }

                // Passes the group's index, not the item's, which the row text already holds, as
                // in "group 1 (Pants) piece 0".
                checkItem(value, g, item);
            }
        }

        return problems;
    }
}
