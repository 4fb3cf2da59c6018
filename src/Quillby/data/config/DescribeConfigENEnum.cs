namespace SQLite3TableDataTmp;

/// <summary>Column positions of <see cref="DescribeConfigEN"/>, for the index-based mapper operations.</summary>
public enum DescribeConfigENEnum
{
    Id = 0,
    Describe = 1,
    Theme1 = 2,
    Theme2 = 3,
    Theme3 = 4,
    Theme4 = 5,
    Theme5 = 6,
    Theme6 = 7,
    Theme7 = 8,
    Theme8 = 9,
    Theme9 = 10,
    Theme10 = 11,
    Theme11 = 12,
    Theme12 = 13,
    Theme13 = 14,
    Theme14 = 15,
    Theme15 = 16,
    Theme16 = 17,
    Theme17 = 18,
    Theme18 = 19,
    Theme19 = 20,
}
