namespace StuntTrails.Platform;

/// <summary>
/// One promoted item the local native-ads service serves: its poster (painted on surfaces and shown in the
/// engagement window), a title, a line of text and the web address its button opens.
/// </summary>
public sealed record HouseAd(string Id, string Title, string Text, string Address, Texture Poster);
