global using StreetBrawl.Platform.Core;
global using StreetBrawl.Platform.UI;
