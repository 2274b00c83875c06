namespace StreetBrawl.FrontEnd;

/// <summary>The mission and level lists' unlocking: entries from the first, up to a count, made pressable with their lock sign hidden.</summary>
public static class ListUnlock
{
    /// <param name="lockChild">The position of the entry's lock sign among its children.</param>
    public static void Run(List<GameObject> entries, int upTo, int lockChild)
    {
        for (int i = 1; i <= upTo && i <= entries.Count; i++)
        {
            GameObject entry = entries[i - 1];
            Button? button = entry.GetComponent<Button>();
            if (button is not null) button.interactable = true;
            if (entry.transform.childCount > lockChild) entry.transform.GetChild(lockChild).gameObject.SetActive(false);
        }
    }
}
