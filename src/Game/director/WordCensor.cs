using System.Text.RegularExpressions;

namespace Game;

/// <summary>
/// Masks strong Indonesian words: a match longer than 3 characters keeps all but its last 3 and ends in "***";
/// a shorter one becomes as many '*'. The expression and its callback are built once for the whole program.
/// </summary>
public static class WordCensor
{
    public const string Pattern = @"\b(goblok|mampus|bangsat|ngentot|anjing|bunuh|tolol|bangke|iblis|babi|monyet|BANGSATTTT)\b";

    static readonly Regex Expression = new(Pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    static readonly MatchEvaluator Evaluator = m => Mask(m.Value);

    public static string Mask(string word) =>
        word.Length > 3 ? string.Concat(word.AsSpan(0, word.Length - 3), "***") : new string('*', word.Length);

    public static string Apply(string text) => string.IsNullOrEmpty(text) ? text ?? "" : Expression.Replace(text, Evaluator);
}
