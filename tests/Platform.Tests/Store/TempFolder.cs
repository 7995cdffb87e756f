namespace StuntTrails.Platform.Tests.Store;

static class StoreFolder
{
    extension(TempFolder folder)
    {
        /// <summary>Where the preference store keeps its database in the folder.</summary>
        public string DatabasePath => folder["prefs.db"];
    }
}
