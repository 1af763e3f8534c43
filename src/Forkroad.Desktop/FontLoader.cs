using Forkroad.Engine;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// Keeps one Raylib font holding every character the game has shown so far. Raylib bakes glyphs
/// into an atlas when a font loads, so texts report their characters first and the font is
/// reloaded with the grown set, at most twice a second. Without a usable face the built-in font
/// stands in, and the log says so once.
/// </summary>
public sealed class FontLoader : IDisposable
{
    /// <summary>Glyph height in the atlas; texts larger than this are scaled up.</summary>
    public const int BaseSize = 64;
    private const double ReloadInterval = 0.5;

    private readonly IPlatformLog _log;
    private readonly FontSearch _search;
    private readonly bool _japanese;
    private readonly HashSet<int> _wanted = [];
    private string? _japanesePath;
    private string? _latinPath;
    private bool _searchedJapanese, _searchedLatin, _reportedFallback, _textsNeedJapanese;
    private bool _dirty = true;
    private double _lastLoad = double.NegativeInfinity;
    private Font _font;
    private bool _ownsFont;

    /// <param name="search">Lookups already started; a new search when null.</param>
    public FontLoader(IPlatformLog log, bool japanese, FontSearch? search = null)
    {
        _log = log;
        _search = search ?? FontSearch.Start(log);
        _japanese = japanese;
        for (var c = 0x20; c < 0x7F; c++)
            _wanted.Add(c);
        if (japanese)
        {
            for (var c = 0x3000; c <= 0x30FF; c++)
                _wanted.Add(c);
            for (var c = 0xFF01; c <= 0xFF5E; c++)
                _wanted.Add(c);
        }
    }

    public Font Font => _font;

    /// <summary>Counts up on every reload so cached layouts know their widths are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Space Raylib adds between characters: the built-in font is drawn with it, our faces without.</summary>
    public float Spacing(float fontSize) => _ownsFont ? 0 : fontSize / 10f;

    /// <summary>
    /// Adds characters the game is known to use before anything is drawn. Japanese characters are
    /// taken only for a Japanese game, so English play keeps its Latin face.
    /// </summary>
    public void Seed(IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 0x20 && (_japanese || rune.Value < 0x2E80) && _wanted.Add(rune.Value))
                    _dirty = true;
            }
        }
    }

    /// <summary>Reports a text about to be drawn; unseen characters are loaded at the next <see cref="Refresh"/>.</summary>
    public void Note(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            else if (char.IsSurrogate(text[i]) || codepoint < 0x20)
                continue;
            if (_wanted.Add(codepoint))
            {
                _dirty = true;
                if (codepoint >= 0x2E80 && !_japanese)
                    _textsNeedJapanese = true;
            }
        }
    }

    /// <summary>True while characters wait for the next reload.</summary>
    public bool Pending => _dirty;

    /// <summary>Reloads the font when new characters came in and the last load is old enough.</summary>
    public void Refresh(double now)
    {
        if (!_dirty || now - _lastLoad < ReloadInterval)
            return;
        _dirty = false;
        _lastLoad = now;
        Load();
    }

    private void Load()
    {
        var path = ChoosePath();
        if (path is null)
        {
            UseBuiltIn("no font face was found through fontconfig");
            return;
        }
        var codepoints = _wanted.Order().ToArray();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            UseBuiltIn($"{path} could not be loaded");
            return;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Release();
        _font = font;
        _ownsFont = true;
        Version++;
        _log.Log($"Font loaded with {codepoints.Length} characters in {watch.ElapsedMilliseconds} ms.");
    }

    private string? ChoosePath()
    {
        if (_japanese || _textsNeedJapanese)
        {
            if (!_searchedJapanese)
            {
                _searchedJapanese = true;
                _japanesePath = _search.Japanese();
                _log.Log(_japanesePath is null ? "No font face covering Japanese was found." : $"Japanese font face: {_japanesePath}");
            }
            if (_japanesePath is not null)
                return _japanesePath;
        }
        if (!_searchedLatin)
        {
            _searchedLatin = true;
            _latinPath = _search.Latin();
            _log.Log(_latinPath is null ? "No sans-serif font face was found." : $"Font face: {_latinPath}");
        }
        return _latinPath;
    }

    private void UseBuiltIn(string reason)
    {
        if (_ownsFont)
            return; // keep the face that worked rather than fall back mid-game
        _font = Raylib.GetFontDefault();
        Version++;
        if (_reportedFallback)
            return;
        _reportedFallback = true;
        _log.LogError($"Using Raylib's built-in font: {reason}. Characters outside basic Latin will not show.");
    }

    private void Release()
    {
        if (_ownsFont)
            Raylib.UnloadFont(_font);
        _ownsFont = false;
    }

    public void Dispose() => Release();
}
